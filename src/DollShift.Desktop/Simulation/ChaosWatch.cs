using DollShift.Engine;
using DollShift.Engine.Input;
using DollShift.Game.Board;
using DollShift.Game.Content;
using DollShift.Game.Flow;
using DollShift.Game.Match;
using GameTimer = DollShift.Game.Flow.Timer;

namespace DollShift.Desktop.Simulation;

/// <summary>
/// The checks of a chaos match: hooked on the game's announcements as they happen, run after every frame the board
/// is at rest, and once more when the match has ended.
/// </summary>
public sealed class ChaosWatch
{
    private readonly World world;
    private readonly BoardManager board;
    private readonly GameContent content;
    private readonly ChaosFailures failures;
    private readonly PointerInput pointer;
    private readonly InputReturnWatch inputReturn;
    private readonly HashSet<Doll> hooked = [];
    private readonly List<string> restFaults = [];
    private int calmFrames;

    public ChaosWatch(World world, GameContent content, ChaosFailures failures)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(content);
        this.world = world;
        this.content = content;
        this.failures = failures;
        board = world.FindFirst<BoardManager>()!;
        pointer = PointerInput.For(world);
        inputReturn = new InputReturnWatch(world, failures);
        Merges = new MergeWatch(failures);
        MegaMerges = new MegaMergeWatch(failures);
        var shifts = new ShiftWatch(pointer, content.IsDragActive, failures);
        var matches = world.FindFirst<MatchManager>()!;
        matches.onPassStarted.Add(Merges.PassStarted);
        foreach (var solver in matches.dollMatchSolvers)
        {
            solver.onMergeMade.Add(Merges.MergeMade);
        }

        Dev_GameManager.For(world)!.onMegaMergeStarted.Add(MegaMerges.MegaMergeStarted);
        board.onBoardShifted.Add(shifts.BoardShifted);
        HookNewDolls();
    }

    public MergeWatch Merges { get; }

    public MegaMergeWatch MegaMerges { get; }

    /// <summary>Frames the board was found at rest and checked.</summary>
    public int RestFramesChecked { get; private set; }

    /// <summary>Called after each frame; <paramref name="matchGoesOn"/> is false once moves or time are spent.</summary>
    public void AfterFrame(bool matchGoesOn)
    {
        HookNewDolls();
        inputReturn.AfterFrame(matchGoesOn);
        calmFrames = BoardRest.LooksSettled(world) && !pointer.IsPressed ? calmFrames + 1 : 0;
        if (calmFrames >= BoardRest.CalmFrames)
        {
            CheckAtRest();
        }
    }

    /// <summary>The board once the match has ended, its score and its clock.</summary>
    public void AtEnd()
    {
        PopulationCheck.Check(board, restFaults);
        Flush();
        Merges.CheckScore(content.CurrentScore.Value);
        if (ClockCheck.Fault(world.FindFirst<GameTimer>()) is { } clock)
        {
            failures.Report(clock);
        }
    }

    private void CheckAtRest()
    {
        RestFramesChecked++;
        BoardInvariants.Check(board, content.InputEnabled.Value, restFaults);
        PopulationCheck.Check(board, restFaults);
        Flush();
        Merges.CheckScore(content.CurrentScore.Value);
    }

    private void Flush()
    {
        foreach (var fault in restFaults)
        {
            failures.Report(fault);
        }

        restFaults.Clear();
    }

    // The upgrades after a mega merge are each doll's own announcement; a doll is listened to from its first frame.
    private void HookNewDolls()
    {
        foreach (var child in board.DollsParent.Children)
        {
            if (child.SceneObject.GetComponent<Doll>() is { } doll && hooked.Add(doll))
            {
                doll.afterMegaMergeUpgrade.Add(Merges.UpgradeAwarded);
            }
        }
    }
}
