using DollShift.Engine.Audio;
using DollShift.Engine.Objects;
using DollShift.Game.Match;

namespace DollShift.Game.Scenes;

/// <summary>
/// Turns the drop of a dragged line into exactly one resolution pass: every doll of the line reports its drop
/// in the same frame, and only the first report of a frame starts a pass (and plays the drop sound).
/// </summary>
public sealed class TurnCoordinator : Component
{
    public MatchManager? matchManager;
    public AudioSource? dropSound;
    public AudioClip? dropClip;

    private long lastDropFrame = -1;

    /// <summary>How many passes drops have started in this scene.</summary>
    public int DropsResolved { get; private set; }

    public void DollDropped()
    {
        var frame = World.Time.FrameCount;
        if (frame == lastDropFrame || !Exists(matchManager))
        {
            return;
        }

        lastDropFrame = frame;
        DropsResolved++;
        if (Exists(dropSound) && dropClip is not null)
        {
            dropSound.PlayOneShot(dropClip);
        }

        matchManager.SolveMatchesAsync();
    }
}
