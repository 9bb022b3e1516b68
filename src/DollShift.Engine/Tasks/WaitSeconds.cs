namespace DollShift.Engine.Tasks;

/// <summary>Yielded by a routine to pause for a number of game (or unscaled) seconds.</summary>
public sealed class WaitSeconds(float seconds, bool unscaledTime = false)
{
    public float Seconds { get; } = seconds;

    public bool UnscaledTime { get; } = unscaledTime;
}
