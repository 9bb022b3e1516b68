using BenchmarkDotNet.Attributes;
using DollShift.Game.Replay;

namespace DollShift.Benchmarks;

/// <summary>Writing and reading the file of a two-minute match, as the end panel and a re-run do once each.</summary>
[MemoryDiagnoser]
public class ReplayFileBenchmark
{
    private MatchReplay replay = null!;
    private byte[] file = null!;

    [GlobalSetup]
    public void Setup()
    {
        replay = RealisticReplay.Build();
        file = ReplayFile.Write(replay);
        Console.WriteLine($"// a two-minute match: {file.Length} bytes on disk");
    }

    [Benchmark(Description = "write a two-minute match")]
    public byte[] Write() => ReplayFile.Write(replay);

    [Benchmark(Description = "read a two-minute match")]
    public MatchReplay Read() => ReplayFile.Read(file);

    [Benchmark(Description = "read only its header")]
    public ReplaySummary ReadHeader() => ReplayFile.ReadHeader(file);
}
