namespace DollShift.Engine.Time;

/// <summary>
/// The frame clock: scaled and unscaled frame deltas and clocks, the time scale, the frame count and the
/// frame rate the host aims for. Only the frame loop advances it; nothing reads the wall clock.
/// </summary>
public sealed class FrameTime
{
    private float timeScale = 1f;
    private int targetFrameRate = 60;

    /// <summary>Seconds of game time the current frame covers (unscaled delta times the time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds the current frame covers, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since the world started, in seconds; frozen while the time scale is 0.</summary>
    public double Clock { get; private set; }

    /// <summary>Real frame time since the world started, in seconds.</summary>
    public double UnscaledClock { get; private set; }

    /// <summary>Number of frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Longest step one frame may take, so a stall (a dragged window, a breakpoint) does not jump the game ahead.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>How fast game time runs: 1 is normal, 0 freezes it, 0.5 is half speed.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of at least 0.");
            }

            timeScale = value;
        }
    }

    /// <summary>Frames per second the host paces itself to.</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The frame rate must be positive.");
    }

    /// <summary>The clock between frames, as <see cref="Restore"/> takes it.</summary>
    public FrameClockState Snapshot() => new(Clock, UnscaledClock, FrameCount, timeScale);

    /// <summary>
    /// Puts the clock where <paramref name="state"/> stood, so a re-run adds the same frame steps to the same values
    /// and every wait ends on the same frame as in the recording.
    /// </summary>
    public void Restore(FrameClockState state)
    {
        if (!double.IsFinite(state.Clock) || !double.IsFinite(state.UnscaledClock) || state.FrameCount < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(state), state, "A clock starts at finite times and a frame count of at least 0.");
        }

        TimeScale = state.TimeScale;
        Clock = state.Clock;
        UnscaledClock = state.UnscaledClock;
        FrameCount = state.FrameCount;
    }

    internal void Advance(float unscaledSeconds)
    {
        var step = float.IsFinite(unscaledSeconds) ? Math.Clamp(unscaledSeconds, 0f, MaximumDeltaTime) : 0f;
        FrameCount++;
        UnscaledDeltaTime = step;
        DeltaTime = step * timeScale;
        UnscaledClock += step;
        Clock += DeltaTime;
    }
}
