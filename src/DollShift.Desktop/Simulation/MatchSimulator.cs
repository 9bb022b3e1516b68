using DollShift.Engine.Hosting;
using DollShift.Game.Board;
using DollShift.Game.Content;
using DollShift.Game.Flow;
using DollShift.Game.Match;

namespace DollShift.Desktop.Simulation;

/// <summary>
/// Plays whole matches the way a player goes through them, on the headless host with a fixed 1/60 s step: the
/// menu's play button, the platform's lobby, the real "Game" scene with a bot dragging through the real pointer
/// input, the end by moves or by time, and the score's submission, retried while the platform refuses it. The
/// board's rules are checked every time it comes to rest, and the ledger must hold the score exactly once.
/// </summary>
public sealed class MatchSimulator(GameContent content, BotKind botKind, int seed, SimulationPlatform platformSettings)
{
    /// <summary>Also tries forged versions of every recording, each of which must be refused.</summary>
    public bool Tamper { get; init; }

    /// <summary>Where every recording is also written as a file; null keeps none.</summary>
    public string? ReplayFolder { get; init; }

    /// <summary>Game seconds a move may take to come to rest before the match is called stuck.</summary>
    private const float RestTimeout = 60f;

    /// <summary>Drags in a row that spend no move before the bot is called stuck.</summary>
    private const int FruitlessDragLimit = 200;

    private const int RestingFramesMeasured = 120;

    /// <summary>
    /// The longest pause before a drag, like a player looking at the board: with it some matches run out of time
    /// before they run out of moves, so both ends are played.
    /// </summary>
    private const float LongestThought = 3f;

    public MatchFigures Play(int match)
    {
        var matchSeed = unchecked(seed + (match * 7919));
        var figures = new MatchFigures { Match = match, Seed = matchSeed };
        using var session = new SimulatedSession(content, platformSettings, matchSeed);
        session.Preferences.SetInt(Dev_GameDelayManager.TutorialKey, 1);
        session.Preferences.SetInt(Dev_GameDelayManager.HowToPlayKey, 0);
        var host = session.Host;
        var random = new Random(matchSeed);
        session.Measure(figures, () =>
        {
            var played = MatchFlow.Enter(session, content, figures)
                && (botKind == BotKind.Chaos
                    ? new ChaosMatchPlayer(host, content, random, figures).Play()
                    : PlayMoves(host, figures, MoveBots.Create(botKind, random, content.Motion.MinimumRun), random));
            if (played)
            {
                MatchFlow.Submit(session, figures);
            }
        });
        ReplayProof.Check(session.Recordings, content, figures, Tamper ? new Random(~figures.Seed) : null, ReplayFolder);
        return figures;
    }

    /// <summary>Drags until the match has ended by moves or by time; false when a rule broke or the board got stuck.</summary>
    private bool PlayMoves(HeadlessHost host, MatchFigures figures, IMoveBot bot, Random random)
    {
        var board = host.World.FindFirst<BoardManager>()!;
        var matches = host.World.FindFirst<MatchManager>()!;
        var restingPasses = 0;
        var solvingPasses = 0;
        string? endedBy = null;
        matches.onNoMatchesFound.Add(() => restingPasses++);
        matches.onMatchSolvingStarted.Add(() => solvingPasses++);
        host.World.FindFirst<MoveChecker>()!.onMoveFinished.Add(() => endedBy ??= "moves");
        host.World.FindFirst<Game.Flow.Timer>()!.onTimerFinished.Add(() => endedBy ??= "time");
        foreach (var solver in matches.dollMatchSolvers)
        {
            solver.onMergeMade.Add(_ => figures.Merges++);
        }

        // Each boost once, before a randomly chosen drag of the first twenty.
        var boostAt = new Dictionary<int, string>();
        foreach (var name in new[] { BoostSet.ResizeName, BoostSet.PaintName, BoostSet.DeleteName })
        {
            int at;
            do
            {
                at = random.Next(20);
            }
            while (!boostAt.TryAdd(at, name));
        }

        var fruitless = 0;
        while (endedBy is null && fruitless < FruitlessDragLimit && figures.Failures.Count == 0)
        {
            if (!content.InputEnabled.Value)
            {
                // The moves or the clock ran out: the board is locked and the end animation is on its way.
                if (!host.RunUntil(() => endedBy is not null, RestTimeout))
                {
                    figures.Failures.Add("the board was locked but the match never ended");
                }

                break;
            }

            host.RunFor(random.NextSingle() * LongestThought);
            if (endedBy is not null || !content.InputEnabled.Value)
            {
                continue;
            }

            if (boostAt.Remove(figures.Drags, out var boostName))
            {
                var boostRest = restingPasses;
                var movesAtBoost = content.RemainingMoves.Value;
                UseBoost(host, board, boostName, random);
                figures.Boosts++;
                var calm = 0;
                if (!host.RunUntil(() => endedBy is not null || (restingPasses > boostRest && (calm = BoardRest.LooksSettled(host.World) ? calm + 1 : 0) >= BoardRest.CalmFrames), RestTimeout)
                    && content.InputEnabled.Value)
                {
                    figures.Failures.Add($"the {boostName} boost never came to rest");
                    break;
                }

                if (content.RemainingMoves.Value != movesAtBoost)
                {
                    figures.Failures.Add($"the {boostName} boost spent a move");
                }

                if (content.InputEnabled.Value)
                {
                    BoardInvariants.Check(board, content.InputEnabled.Value, figures.Failures);
                }

                continue;
            }

            var movesBefore = content.RemainingMoves.Value;
            var restBefore = restingPasses;
            var solvingBefore = solvingPasses;
            var (moveStart, moveBytes) = (host.World.Time.FrameCount, host.FrameAllocatedBytes);
            DragDriver.Perform(host, board, bot.Plan(KindGrid.Of(board)));
            figures.Drags++;
            var calmFrames = 0;
            if (!host.RunUntil(() => endedBy is not null || (restingPasses > restBefore && (calmFrames = BoardRest.LooksSettled(host.World) ? calmFrames + 1 : 0) >= BoardRest.CalmFrames), RestTimeout)
                && content.InputEnabled.Value)
            {
                figures.Failures.Add($"drag {figures.Drags} never came to rest");
                break;
            }

            figures.MoveFrames += host.World.Time.FrameCount - moveStart;
            figures.MoveAllocatedBytes += host.FrameAllocatedBytes - moveBytes;

            figures.Cascades += Math.Max(0, solvingPasses - solvingBefore - 1);
            fruitless = content.RemainingMoves.Value < movesBefore ? 0 : fruitless + 1;
            if (content.InputEnabled.Value)
            {
                BoardInvariants.Check(board, content.InputEnabled.Value, figures.Failures);
                if (figures.Drags == 1)
                {
                    figures.BytesPerRestingFrame = MeasureRestingFrames(host);
                }
            }
        }

        if (fruitless >= FruitlessDragLimit)
        {
            figures.Failures.Add($"{FruitlessDragLimit} drags in a row spent no move");
        }

        figures.EndedBy = endedBy;
        figures.Moves = content.RemainingMoves.InitialValue - content.RemainingMoves.Value;
        figures.MegaMerges = Dev_GameManager.For(host.World)?.megaMergeDollCounter ?? 0;
        MatchFlow.CheckEnd(host, content, figures);
        return figures.Failures.Count == 0;
    }

    /// <summary>Presses the boost's button, clicks a random doll and, for paint, a random bucket of another colour.</summary>
    private void UseBoost(HeadlessHost host, BoardManager board, string name, Random random)
    {
        var row = random.Next(board.Tiles.Length);
        var column = random.Next(board.Tiles[row].Length);
        string? color = null;
        if (name == BoostSet.PaintName)
        {
            var own = board.Tiles[row][column].BoundDoll?.data?.color;
            var others = content.Colors.Values.Where(c => !ReferenceEquals(c, own)).ToArray();
            color = others[random.Next(others.Length)].Name;
        }

        foreach (var _ in ScriptedBoost.Frames(host.World, board, new PlannedBoost(name, row, column, color)))
        {
            host.Step();
        }
    }

    private static double MeasureRestingFrames(HeadlessHost host)
    {
        host.Steps(10);
        var before = host.FrameAllocatedBytes;
        host.Steps(RestingFramesMeasured);
        return (host.FrameAllocatedBytes - before) / (double)RestingFramesMeasured;
    }
}
