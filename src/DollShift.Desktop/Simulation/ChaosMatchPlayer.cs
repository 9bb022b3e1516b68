using DollShift.Engine.Hosting;
using DollShift.Game.Boosts;
using DollShift.Game.Content;
using DollShift.Game.Flow;
using DollShift.Game.Match;
using GameTimer = DollShift.Game.Flow.Timer;

namespace DollShift.Desktop.Simulation;

/// <summary>
/// Plays one match with a <see cref="ChaosHand"/>, a frame at a time and never waiting for the board, until it
/// ends by moves or by time; the <see cref="ChaosWatch"/> checks every frame and the end.
/// </summary>
public sealed class ChaosMatchPlayer(HeadlessHost host, GameContent content, Random random, MatchFigures figures)
{
    /// <summary>
    /// Frames a match may take: its two minutes, the interruptions of the hand (each stops the clock a second at
    /// most) and the end's animations, with room to spare. A match still on by then is stuck.
    /// </summary>
    public const int FrameLimit = 60 * 60 * 5;

    /// <summary>Plays the match out; true when it ended and its score can be submitted.</summary>
    public bool Play()
    {
        var world = host.World;
        var failures = new ChaosFailures(world, figures);
        var watch = new ChaosWatch(world, content, failures);
        var hand = new ChaosHand(world, content, random);
        string? endedBy = null;
        world.FindFirst<MoveChecker>()!.onMoveFinished.Add(() => endedBy ??= "moves");
        world.FindFirst<GameTimer>()!.onTimerFinished.Add(() => endedBy ??= "time");
        var matches = world.FindFirst<MatchManager>()!;
        foreach (var solver in matches.dollMatchSolvers)
        {
            solver.onMergeMade.Add(_ => figures.Merges++);
        }

        // A solving pass that no move came before since the last one is a cascade.
        var movesSeen = content.RemainingMoves.Value;
        var moveSincePass = false;
        matches.onMatchSolvingStarted.Add(() =>
        {
            figures.Cascades += moveSincePass ? 0 : 1;
            moveSincePass = false;
        });
        var limit = world.Time.FrameCount + FrameLimit;
        while (endedBy is null && world.Time.FrameCount < limit)
        {
            hand.Act();
            host.Step();
            moveSincePass |= content.RemainingMoves.Value != movesSeen;
            movesSeen = content.RemainingMoves.Value;
            watch.AfterFrame(matchGoesOn: endedBy is null && content.RemainingMoves.Value > 0 && content.RemainingTime.Value > 0);
        }

        if (endedBy is null)
        {
            failures.Report($"the match had not ended after {FrameLimit} frames ({content.RemainingMoves.Value} moves and {content.RemainingTime.Value} s left)");
        }

        foreach (var _ in hand.LetGo())
        {
            host.Step();
        }

        watch.AtEnd();
        figures.EndedBy = endedBy;
        figures.Drags = hand.Drags;
        figures.Boosts = world.FindFirst<BoostAiming>()?.boosts.Count(b => b.Boost.entered) ?? 0;
        figures.Moves = content.RemainingMoves.InitialValue - content.RemainingMoves.Value;
        figures.MegaMerges = watch.MegaMerges.Started;
        MatchFlow.CheckEnd(host, content, figures);
        return endedBy is not null;
    }
}
