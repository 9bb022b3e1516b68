namespace DollShift.Engine.Tasks;

/// <summary>Yielded by a routine to pause for a number of frames (yielding null pauses for one).</summary>
public sealed class WaitFrames(int frames)
{
    public int Frames { get; } = Math.Max(1, frames);
}
