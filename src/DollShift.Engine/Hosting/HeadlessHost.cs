using System.Numerics;
using DollShift.Engine.Logging;

namespace DollShift.Engine.Hosting;

/// <summary>
/// Runs a world without a window, audio or wall clock: time moves only when the caller steps it, by a fixed
/// step, so a run with the same seed and steps is the same every time. Tests and the simulator use it.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultStep = 1f / 60f;

    public HeadlessHost(int seed = 0, Vector2? screenSize = null)
    {
        World = new World(seed);
        World.Log.AddSink(LogLines);
        World.ScreenSize = screenSize ?? new Vector2(540, 960);
    }

    public World World { get; }

    /// <summary>Every line the world logged.</summary>
    public MemoryLogSink LogLines { get; } = new();

    /// <summary>The frame step used when none is given.</summary>
    public float StepSeconds { get; set; } = DefaultStep;

    /// <summary>
    /// Bytes this thread allocated inside the world's frames so far: the game's own share, apart from what the caller
    /// (a test or a bot) allocates between frames.
    /// </summary>
    public long FrameAllocatedBytes { get; private set; }

    /// <summary>Runs one frame of <paramref name="seconds"/> (the fixed step when omitted).</summary>
    public void Step(float? seconds = null)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            World.Tick(seconds ?? StepSeconds);
        }
        finally
        {
            FrameAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    public void Steps(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames of the fixed step until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunFor(float seconds)
    {
        var end = World.Time.UnscaledClock + seconds - 1e-6;
        while (World.Time.UnscaledClock < end)
        {
            Step();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it still does not after <paramref name="timeoutSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 60f)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var end = World.Time.UnscaledClock + timeoutSeconds;
        while (!condition())
        {
            if (World.Time.UnscaledClock >= end)
            {
                return false;
            }

            Step();
        }

        return true;
    }

    /// <summary>
    /// Starts asynchronous work on the frame loop, as a component would, so its awaits resume on the loop
    /// rather than on the caller's context. The returned task can be inspected after stepping.
    /// </summary>
    public Task Start(Func<Task> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        Task? started = null;
        World.Tasks.Run(() => started = work());
        return started ?? Task.CompletedTask;
    }
}
