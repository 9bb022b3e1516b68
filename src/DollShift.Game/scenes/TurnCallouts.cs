using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Game.Flow;
using DollShift.Game.Match;

namespace DollShift.Game.Scenes;

/// <summary>
/// Counts the solving passes of a turn and announces the callouts: "Cascade x2!", "x3!"… for each pass that
/// solves again after the refill of the one before, and "MEGA!" when a mega merge starts. A pass that finds
/// nothing brings the board to rest and ends the count.
/// </summary>
public sealed class TurnCallouts : Component
{
    public MatchManager? matchManager;

    public CallbackList<TurnCallout> onCallout = new();

    /// <summary>Passes that solved since the board was last at rest.</summary>
    public int SolvingPasses { get; private set; }

    // Mega merges queued in one pass start in one frame: one callout says it for all of them.
    private long megaCalledAtFrame = -1;

    protected override void Start()
    {
        if (Exists(matchManager))
        {
            matchManager.onMatchSolvingStarted.Add(PassSolving);
            matchManager.onNoMatchesFound.Add(CameToRest);
        }

        Dev_GameManager.For(World)?.onMegaMergeStarted.Add(_ => MegaMergeStarted());
    }

    private void PassSolving()
    {
        SolvingPasses++;
        if (SolvingPasses >= 2)
        {
            onCallout.Invoke(TurnCallout.Cascade(SolvingPasses));
        }
    }

    private void CameToRest() => SolvingPasses = 0;

    private void MegaMergeStarted()
    {
        var frame = World.Time.FrameCount;
        if (frame == megaCalledAtFrame)
        {
            return;
        }

        megaCalledAtFrame = frame;
        onCallout.Invoke(TurnCallout.Mega());
    }
}
