using System.Diagnostics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Logging;
using DollShift.Engine.Tweening;
using DollShift.Game.Board;
using DollShift.Game.Content;
using DollShift.Game.Flow;
using DollShift.Game.Match;
using DollShift.Game.Scenes;

namespace DollShift.Desktop.Simulation;

/// <summary>
/// Plays whole matches of the real "Game" scene on the headless host, a bot dragging through the real pointer
/// input on a fixed 1/60 s step, and checks the board's rules every time it comes to rest.
/// </summary>
public sealed class MatchSimulator(GameContent content, BotKind botKind, int seed)
{
    /// <summary>Game seconds a move may take to come to rest before the match is called stuck.</summary>
    private const float RestTimeout = 60f;

    /// <summary>Drags in a row that spend no move before the bot is called stuck.</summary>
    private const int FruitlessDragLimit = 200;

    private const int RestingFramesMeasured = 120;

    /// <summary>
    /// Frames in a row the board must look settled before it counts as at rest: longer than any pause between two
    /// steps of a turn (a mega merge hands over to its descent after a short delay, with nothing moving meanwhile).
    /// </summary>
    private const int CalmFramesForRest = 45;

    public MatchFigures Play(int match)
    {
        var matchSeed = unchecked(seed + (match * 7919));
        var figures = new MatchFigures { Match = match, Seed = matchSeed };
        var host = new HeadlessHost(matchSeed);
        GameScenes.Register(host.World, content);
        content.ResetMatchValues();
        var bot = CreateBot(new Random(matchSeed));
        var clock = Stopwatch.StartNew();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();

        host.World.Scenes.Load(SceneNames.Game);
        host.Step();
        var board = host.World.FindFirst<BoardManager>()!;
        var matches = host.World.FindFirst<MatchManager>()!;
        var restingPasses = 0;
        var solvingPasses = 0;
        matches.onNoMatchesFound.Add(() => restingPasses++);
        matches.onMatchSolvingStarted.Add(() => solvingPasses++);
        Action<MergeInfo> countMerge = _ => figures.Merges++;
        foreach (var solver in matches.dollMatchSolvers)
        {
            solver.onMergeMade.Add(countMerge);
        }

        try
        {
            if (!host.RunUntil(() => board.Tiles.Length > 0 && board.Tiles[0][0] is not null, 10f))
            {
                figures.Failures.Add("the board was never created");
                return figures;
            }

            var fruitless = 0;
            while (content.RemainingMoves.Value > 0 && fruitless < FruitlessDragLimit)
            {
                var movesBefore = content.RemainingMoves.Value;
                var restBefore = restingPasses;
                var solvingBefore = solvingPasses;
                DragDriver.Perform(host, board, bot.Plan(KindGrid.Of(board)));
                figures.Drags++;
                var calmFrames = 0;
                if (!host.RunUntil(() => restingPasses > restBefore && (calmFrames = IsAtRest(host) ? calmFrames + 1 : 0) >= CalmFramesForRest, RestTimeout))
                {
                    figures.Failures.Add($"drag {figures.Drags} never came to rest");
                    break;
                }

                figures.Cascades += Math.Max(0, solvingPasses - solvingBefore - 1);
                fruitless = content.RemainingMoves.Value < movesBefore ? 0 : fruitless + 1;
                BoardInvariants.Check(board, content.InputEnabled.Value, figures.Failures);
                if (figures.Failures.Count > 0)
                {
                    break;
                }
            }

            if (fruitless >= FruitlessDragLimit)
            {
                figures.Failures.Add($"{FruitlessDragLimit} drags in a row spent no move");
            }

            figures.Moves = content.RemainingMoves.InitialValue - content.RemainingMoves.Value;
            CheckMatchEnd(host, figures);
            figures.BytesPerRestingFrame = MeasureRestingFrames(host);
        }
        finally
        {
            foreach (var solver in matches.dollMatchSolvers)
            {
                solver.onMergeMade.Remove(countMerge);
            }
        }

        figures.Frames = host.World.Time.FrameCount;
        figures.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        figures.Seconds = clock.Elapsed.TotalSeconds;
        figures.MegaMerges = Dev_GameManager.instance?.megaMergeDollCounter ?? 0;
        foreach (var line in host.LogLines.Entries)
        {
            if (line.Level == LogLevel.Error)
            {
                figures.Failures.Add($"error logged: {line.Text}");
            }
        }

        host.World.Scenes.Load(SceneNames.Dummy);
        host.Step();
        return figures;
    }

    /// <summary>The score is exactly what was awarded, and no mega merge is left running.</summary>
    private void CheckMatchEnd(HeadlessHost host, MatchFigures figures)
    {
        figures.Score = content.CurrentScore.Value;
        var awarded = host.World.FindFirst<ScoreChain>()?.Awarded ?? 0;
        if (figures.Score != awarded)
        {
            figures.Failures.Add($"the score is {figures.Score} but {awarded} was awarded");
        }

        if (Dev_GameManager.instance is { } manager && (manager.MMCounter != 0 || manager.isMegaMergeTargetStarted))
        {
            figures.Failures.Add($"a mega merge is still running at the end (counter {manager.MMCounter})");
        }
    }

    private static bool IsAtRest(HeadlessHost host)
    {
        var manager = Dev_GameManager.instance;
        return manager is not null
            && manager.inputEnableRef?.Value != false
            && !manager.isRefillStarted
            && manager.MMCounter == 0
            && TweenRunner.For(host.World).AliveCount == 0;
    }

    private static double MeasureRestingFrames(HeadlessHost host)
    {
        host.Steps(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Steps(RestingFramesMeasured);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)RestingFramesMeasured;
    }

    private IMoveBot CreateBot(Random random) => botKind == BotKind.Greedy
        ? new GreedyBot(random, 3)
        : new RandomBot(random);
}
