using BenchmarkDotNet.Attributes;
using DollShift.Game.Content;
using DollShift.Game.Replay;

namespace DollShift.Benchmarks;

/// <summary>
/// Checking a score the way the platform does: a whole recorded two-minute match re-run on a fresh headless world
/// with content from the pool, on one core; and the same from its file, as a submission arrives.
/// </summary>
[MemoryDiagnoser]
public class ReplayVerificationBenchmark
{
    private GameContent content = null!;
    private MatchReplay replay = null!;
    private byte[] file = null!;

    [GlobalSetup]
    public void Setup()
    {
        content = ContentLoader.Load(ContentLoader.DefaultFolder);
        replay = PlayedMatch.Record(ContentLoader.Load(ContentLoader.DefaultFolder), seed: 2);
        file = ReplayFile.Write(replay);
        Console.WriteLine($"// a played match: {replay.Steps.Count} frames, {replay.Inputs.Count} inputs, {replay.Checkpoints.Count} rests, score {replay.Result.Score}, {file.Length} bytes on disk");
    }

    [Benchmark(Description = "re-run a two-minute match")]
    public bool ReRun() => ReplayRunner.Run(replay, content).Agrees;

    [Benchmark(Description = "verify a two-minute match from its file")]
    public bool Verify() => ReplayCheck.Verify(file, replay.Header.MatchId, replay.Header.Seed, replay.Result.Score, content).IsVerified;
}
