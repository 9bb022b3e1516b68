namespace DollShift.Game.Music;

/// <summary>
/// The music's duck: each request holds the music at most at its level until its time is up; overlapping requests
/// do not multiply, the deepest one that is still running wins, so the music never sinks below it and comes back
/// once the last has ended. The level glides: quickly down, more slowly back up.
/// </summary>
public sealed class MusicDucking
{
    /// <summary>Seconds the level takes to fall all the way from 1 to 0.</summary>
    public const float FallSeconds = 0.12f;

    /// <summary>Seconds the level takes to rise all the way from 0 to 1.</summary>
    public const float RiseSeconds = 0.6f;

    private readonly List<(float Level, double Until)> holds = [];

    /// <summary>The linear gain the duck applies now: 1 is no duck.</summary>
    public float Level { get; private set; } = 1f;

    /// <summary>How many requests still hold the music down.</summary>
    public int HoldCount => holds.Count;

    /// <summary>Holds the music at most at <paramref name="level"/> (0..1) from <paramref name="now"/> for <paramref name="seconds"/>.</summary>
    public void Duck(float level, float seconds, double now)
    {
        if (!float.IsFinite(level) || !float.IsFinite(seconds) || seconds <= 0f)
        {
            return;
        }

        holds.Add((Math.Clamp(level, 0f, 1f), now + seconds));
    }

    /// <summary>Moves the level on by <paramref name="deltaSeconds"/> towards the deepest hold running at <paramref name="now"/>.</summary>
    public float Step(double now, float deltaSeconds)
    {
        // A plain loop: this runs every frame, and a lambda catching the time would allocate each time.
        var target = 1f;
        var kept = 0;
        for (var i = 0; i < holds.Count; i++)
        {
            if (holds[i].Until > now)
            {
                target = Math.Min(target, holds[i].Level);
                holds[kept++] = holds[i];
            }
        }

        holds.RemoveRange(kept, holds.Count - kept);

        var step = Math.Max(0f, deltaSeconds);
        Level = target < Level
            ? Math.Max(target, Level - (step / FallSeconds))
            : Math.Min(target, Level + (step / RiseSeconds));
        return Level;
    }
}
