/*
 * Plays a requested number of bot matches one after another, then reports their figures and turns
 * them into an exit code. The constructor registers the options and hands control to Run, which
 * refuses bad values before it loads content or creates a folder. One play delegate, chosen up
 * front, is called with each match index, and its figures gather in a list that the ledger check
 * and the final report both read. The ledger lives in a temporary folder that exists only while
 * matches are played and checked.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.Json;
using DollShift.Desktop.Hosting;
using DollShift.Desktop.Simulation;
using DollShift.Game.Content;
using DollShift.Game.Replay;

namespace DollShift.Desktop.Commands;

/// <summary>
/// <c>dollshift simulate --matches N --seed S [--bot random|greedy|planner|chaos] [--platform-fail N] [--first-run] [--tamper] [--json]</c>: a bot
/// plays whole matches headless through the menu, the platform and the match, as fast as the machine goes; prints the figures and exits 1 when any rule broke or any error was logged.
/// Every match's recording is re-run in a fresh world and must reach the same result.
/// With <c>--first-run</c> each run is a new player's: the tutorial match, phase by phase, then on to the platform.
/// </summary>
public sealed class SimulateCommand : Command
{
    private readonly Option<int> matches = new("--matches")
    {
        Description = "How many matches to play.",
        DefaultValueFactory = _ => 1,
    };

    private readonly Option<int> seed = new("--seed")
    {
        Description = "Seed of the first match (match M plays with seed + M * 7919, so a printed match seed with --matches 1 plays that match again); the same seed and bot give the same figures.",
        DefaultValueFactory = _ => 1,
    };

    private readonly Option<BotKind> bot = new("--bot")
    {
        Description = "How the simulated player picks its moves: random, greedy (the shift lining up most dolls), planner (two shifts ahead, building toward mega merges), or chaos (an impatient hand acting on random frames, checked every frame).",
        DefaultValueFactory = _ => BotKind.Greedy,
    };

    private readonly Option<int> platformFail = new("--platform-fail")
    {
        Description = "How many times the platform refuses each match's score before it accepts one.",
        DefaultValueFactory = _ => 0,
    };

    private readonly Option<bool> firstRun = new("--first-run")
    {
        Description = "Play a new player's first run instead: the tutorial match, following its phases, then on to the platform's lobby and its first real match.",
    };

    private readonly Option<bool> tamper = new("--tamper")
    {
        Description = "Also forge every match's recording (a changed score, a moved input, a swapped seed, a cut file, random bytes, a flipped byte) and fail unless each forgery is refused.",
    };

    private readonly Option<DirectoryInfo?> saveReplays = new("--save-replays")
    {
        Description = "Also write every match's recording into this folder, as <match id>.replay.",
    };

    private readonly Option<string?> server = new("--server")
    {
        Description = "Play every match on the tournament server at this address (http://HOST:PORT/), as one player registered for the run; each score must come back verified.",
    };

    /// <summary>
    /// Nullable so that leaving the option out differs from asking for seed 0; Run relies on this
    /// when it refuses the option together with --server.
    /// </summary>
    private readonly Option<long?> matchSeed = new("--match-seed")
    {
        Description = "Play every match on the board of this seed, as every entrant of a tournament does (the bot's choices still differ from match to match).",
    };

    private readonly Option<bool> json = new("--json")
    {
        Description = "Print the report as JSON.",
    };

    public SimulateCommand()
        : base("simulate", "Plays whole matches headless with a bot and checks the board's rules after every move.")
    {
        // Run reads each value back through these same option objects, so a new option needs its
        // field, an Add here and a GetValue in Run.
        Add(matches);
        Add(seed);
        Add(bot);
        Add(platformFail);
        Add(firstRun);
        Add(tamper);
        Add(saveReplays);
        Add(matchSeed);
        Add(server);
        Add(json);
        SetAction(Run);
    }

    /// <summary>
    /// Returns Usage for a refused option value, Failure when the content starts without a board or
    /// a match failed, and Success otherwise. The number becomes the command's exit code.
    /// </summary>
    private int Run(ParseResult result)
    {
        // Zero would skip the loop and play nothing, and a negative count would make the list's
        // constructor throw further down.
        var count = result.GetValue(matches);
        if (count < 1)
        {
            Console.Error.WriteLine("error: --matches: at least one match");
            return ExitCodes.Usage;
        }

        var failures = result.GetValue(platformFail);
        if (failures < 0)
        {
            Console.Error.WriteLine("error: --platform-fail: at least 0");
            return ExitCodes.Usage;
        }

        // From here on a null serverUrl means the matches run on this computer's own platform; the
        // option check below and the ledger check both branch on it.
        if (!ServerChoice.TryResolve(result.GetValue(server), null, out var serverUrl, out var serverError))
        {
            Console.Error.WriteLine($"error: --server: {serverError}");
            return ExitCodes.Usage;
        }

        // An explicit --platform-fail 0 passes beside --server because it equals the default,
        // while any --match-seed is refused, even 0.
        if (serverUrl is not null && (failures > 0 || result.GetValue(matchSeed) is not null))
        {
            // The server decides the seed and never refuses on purpose.
            Console.Error.WriteLine("error: --server plays the server's tournament: --platform-fail and --match-seed are for this computer's own platform");
            return ExitCodes.Usage;
        }

        var botKind = result.GetValue(bot);
        var firstSeed = result.GetValue(seed);
        var content = ContentLoader.Load(ContentLoader.DefaultFolder);
        if (!content.Board.CreateBoardOnStart)
        {
            // The bots play the board a match starts with; without one every match would stand still.
            Console.Error.WriteLine("error: board.json has \"createBoardOnStart\": false, so a match starts without a board and there is nothing to simulate.");
            return ExitCodes.Failure;
        }

        // Created before the first match and left in place afterwards, unlike the ledger folder.
        // CreateDirectory does nothing when the folder already exists.
        var replayFolder = result.GetValue(saveReplays)?.FullName;
        if (replayFolder is not null)
        {
            Directory.CreateDirectory(replayFolder);
        }

        // A fresh, uniquely named folder for each run, so the ledger starts empty and two runs at
        // once don't mix their entries.
        var ledgerFolder = Directory.CreateTempSubdirectory("dollshift-simulate-").FullName;
        var asJson = result.GetValue(json);
        var played = new List<MatchFigures>(count);
        try
        {
            // The verifier is given the same content folder the matches are loaded from, so both
            // sides work from one set of content; keep the two in step.
            var platform = new SimulationPlatform(ledgerFolder, failures) { Verifier = new GameReplayVerifier(ContentLoader.DefaultFolder), MatchSeed = result.GetValue(matchSeed), Server = serverUrl };
            // The simulator is built once and only its Play method is kept, so all matches of a
            // run share that simulator and the platform. A setting added to one simulator usually
            // belongs on the other too.
            Func<int, MatchFigures> play = result.GetValue(firstRun)
                ? new FirstRunSimulator(content, botKind, firstSeed, platform) { Tamper = result.GetValue(tamper), ReplayFolder = replayFolder }.Play
                : new MatchSimulator(content, botKind, firstSeed, platform) { Tamper = result.GetValue(tamper), ReplayFolder = replayFolder }.Play;
            // Indexes start at 0. A match that reports failures doesn't stop the loop; its figures
            // are kept and the next match is played.
            for (var i = 0; i < count; i++)
            {
                var figures = play(i);
                played.Add(figures);
                // With --json the per-match lines are held back, so this method writes nothing but
                // the report to standard output.
                if (!asJson)
                {
                    PrintMatch(figures);
                }
            }

            // Each match's submission checked the server's verified answer; only a run's own ledger is left to count.
            if (serverUrl is null)
            {
                // Has to stay inside the try, because the finally block deletes the folder it
                // reads.
                LedgerCheck.Run(ledgerFolder, played);
            }
        }
        finally
        {
            // Runs even when a match throws, in which case the exception carries on and no report
            // is printed. Without recursive, deleting a folder that still holds files would throw.
            Directory.Delete(ledgerFolder, recursive: true);
        }

        var report = new SimulationReport(botKind.ToString().ToLowerInvariant(), firstSeed, played);
        if (asJson)
        {
            Console.Out.WriteLine(JsonSerializer.Serialize(report, SimulationJsonContext.Default.SimulationReport));
        }
        else
        {
            PrintTotals(report);
        }

        return report.FailedMatches == 0 ? ExitCodes.Success : ExitCodes.Failure;
    }

    private static void PrintMatch(MatchFigures m)
    {
        // The invariant culture keeps the decimal point the same on every machine. Column widths
        // only pad: a score of 1234567 takes seven places and shifts the rest of the line. Replay
        // time is turned from seconds into milliseconds, so 0.25 prints as 250.
        Console.Out.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"match {m.Match,3} seed {m.Seed,10}: score {m.Score,6}  moves {m.Moves,2} ({m.Drags} drags, {m.Boosts} boosts, ended by {m.EndedBy ?? "-"})  sent {m.Submissions}  merges {m.Merges,3}  cascades {m.Cascades,3}  mega {m.MegaMerges,2}  frames {m.Frames,6}  {m.FramesPerSecond,9:F0} fps  {m.BytesPerFrame,8:F0} B/frame with the bot  game {m.GameBytesPerFrame,6:F0} B/frame, {m.GameBytesPerMoveFrame,5:F0} in moves, {m.BytesPerRestingFrame,5:F1} at rest  re-run {m.ReplayFrames,6} frames in {m.ReplaySeconds * 1000,5:F0} ms  {m.ReplayBytes,5} B recorded"));
        foreach (var failure in m.Failures)
        {
            Console.Out.WriteLine($"    FAILED: {failure}");
        }
    }

    /// <summary>
    /// The P0 format multiplies by 100, so MatchesWithMegaMerge has to be a fraction: 0.25 prints
    /// as 25 %. The forgery figures are left out when none were made.
    /// </summary>
    private static void PrintTotals(SimulationReport r) =>
        Console.Out.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"total: {r.Matches.Count} matches, bot {r.Bot}: score {r.TotalScore}, moves {r.TotalMoves}, merges {r.TotalMerges}, cascades {r.TotalCascades}, mega merges {r.TotalMegaMerges} ({r.MegaMergesPerMatch:F2} a match, {r.MatchesWithMegaMerge:P0} of matches with one), frames {r.TotalFrames}, {r.FramesPerSecond:F0} frames/s, {r.BytesPerFrame:F0} B/frame overall with the bot, the game's own {r.GameBytesPerFrame:F0} B/frame ({r.GameBytesPerMoveFrame:F0} during moves, {r.WorstBytesPerRestingFrame:F1} at rest, worst); recordings re-run to the same result: {r.ReplayFrames} frames, {r.ReplayMillisecondsPerMatch:F1} ms a match, {r.ReplayBytesPerMatch:F0} B a match ({r.LargestReplayBytes} B largest){(r.Forgeries > 0 ? $", forgeries refused {r.ForgeriesRefused} of {r.Forgeries}" : string.Empty)}; {r.FailedMatches} failed"));
}
