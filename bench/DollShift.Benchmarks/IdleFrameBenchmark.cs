using BenchmarkDotNet.Attributes;
using DollShift.Engine.Hosting;

namespace DollShift.Benchmarks;

/// <summary>One frame of a scene at rest; the target is 0 bytes allocated per frame.</summary>
[MemoryDiagnoser]
public class IdleFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup() => host = IdleSceneBuilder.Build();

    [Benchmark(Description = "idle frame, 200 objects x 3 components, 50 awaiting delays")]
    public void IdleFrame() => host.Step();
}
