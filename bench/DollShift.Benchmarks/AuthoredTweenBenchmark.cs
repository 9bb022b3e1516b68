using System.Numerics;
using BenchmarkDotNet.Attributes;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Game.Plugins.Tweens;

namespace DollShift.Benchmarks;

/// <summary>
/// The authored tweens of one drop and one merge, played to their end: what a move costs in tweens. The target is
/// 0 bytes for the plays that are forgotten, one task for each that is awaited.
/// </summary>
[MemoryDiagnoser]
public class AuthoredTweenBenchmark
{
    // A tenth of a second: every play has ended after 7 frames at 60 a second.
    private const int FramesPerPlay = 7;

    private readonly ScriptableTransformTween drop = new() { operation = TransformOperation.Scale, fromVector = new Vector3(1.2f), toVector = Vector3.One, duration = 0.1f };
    private readonly ScriptableTransformTween slide = new() { toVector = Vector3.UnitX, duration = 0.1f };
    private readonly ScriptableFadeTween fade = new() { fadeFrom = 1f, fadeTo = 0f, duration = 0.1f };
    private HeadlessHost host = null!;
    private SceneObject[] dolls = [];
    private ScriptableTweenSequence puff = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        dolls = [.. Enumerable.Range(0, 8).Select(i => host.World.Pool.Spawn(new Template($"doll {i}", d => d.AddComponent<SpriteRenderer>())))];
        puff = new ScriptableTweenSequence { content = [fade, drop] };
    }

    [Benchmark(Description = "drop: scale, slide to a point and a fade-and-scale sequence, forgotten, played out")]
    public void ForgottenPlays()
    {
        var doll = dolls[next++ % dolls.Length];
        drop.Do(doll);
        slide.DoTo(doll, new Vector3(next % 4, 0f, 0f));
        puff.Do(doll);
        host.Steps(FramesPerPlay);
    }

    [Benchmark(Description = "merge: slide, scale and fade awaited as tasks, played out")]
    public bool AwaitedPlays()
    {
        var doll = dolls[next++ % dolls.Length];
        var slid = slide.DoAsyncTo(doll, new Vector3(next % 4, 0f, 0f));
        var scaled = drop.DoAsync(doll);
        var faded = fade.DoAsync(doll);
        host.Steps(FramesPerPlay);
        return slid.IsCompleted && scaled.IsCompleted && faded.IsCompleted;
    }
}
