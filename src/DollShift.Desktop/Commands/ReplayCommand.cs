/*
 * Checks a recorded match by playing it again, or shows it in a window. Run reads the file first,
 * since both paths need the replay, then either hands over to Watch or re-runs the match headless.
 * The headless path rules out incompatible content, times the run, turns it away on a difference
 * or a logged error, and only then has Report build what is printed. Watch checks its options
 * before starting a session, opens a host on that session and keeps both alive until the playback
 * loop returns.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using DollShift.Desktop.Hosting;
using DollShift.Game.Content;
using DollShift.Game.Replay;

namespace DollShift.Desktop.Commands;

/// <summary>
/// <c>dollshift replay FILE [--json]</c>: re-runs a recorded match headless and prints what it reaches; exits 1 with
/// one line when the file cannot be read or re-run, or reaches something else than it claims.
/// <c>dollshift replay FILE --watch [--speed N] [--size WxH]</c>: plays it back in the window to watch.
/// </summary>
public sealed class ReplayCommand : Command
{
    private readonly Argument<string> file = new("FILE")
    {
        Description = "The recorded match.",
    };

    private readonly Option<bool> json = new("--json")
    {
        Description = "Print the re-run's report as one JSON object.",
    };

    private readonly Option<bool> watch = new("--watch")
    {
        Description = "Play the match back in the window instead (Space pauses, Right steps a frame, Up/Down change speed, Escape or Q closes).",
    };

    private readonly Option<double> speed = new("--speed")
    {
        Description = "The speed to watch at: 0.25, 0.5, 1, 2, 4 or 8.",
        DefaultValueFactory = _ => 1,
    };

    private readonly Option<string?> size = new("--size")
    {
        Description = "Window size in pixels (the recording's game area when left out).",
        HelpName = "WIDTHxHEIGHT",
    };

    public ReplayCommand()
        : base("replay", "Re-runs a recorded match headless and checks it reaches what it claims, or plays it back in the window with --watch.")
    {
        Add(file);
        Add(json);
        Add(watch);
        Add(speed);
        Add(size);
        SetAction(Run);
    }

    private int Run(ParseResult result)
    {
        // Both writers come from the invocation, not from Console, so a caller that redirects the
        // command's output receives these lines too.
        var output = result.InvocationConfiguration.Output;
        var error = result.InvocationConfiguration.Error;
        var path = result.GetValue(file)!;
        if (!ReplayFileReader.TryRead(path, out var replay, out var fileBytes, out var problem))
        {
            error.WriteLine($"error: {path}: {problem}");
            return ExitCodes.Failure;
        }

        // Branches off before any content is loaded, because Watch compares the replay with its
        // session's own content.
        if (result.GetValue(watch))
        {
            return Watch(result, path, replay, error);
        }

        var content = ContentLoader.Load(ContentLoader.DefaultFolder);
        if (ReplayRunner.Incompatibility(replay, content) is { } incompatible)
        {
            error.WriteLine($"error: {path}: {incompatible}");
            return ExitCodes.Failure;
        }

        // Started after the file and the content are loaded, so the reported milliseconds cover
        // the re-run alone.
        var clock = Stopwatch.StartNew();
        ReplayRun run;
        try
        {
            run = ReplayRunner.Run(replay, content);
        }
        catch (ArgumentException e)
        {
            // A whole file whose start cannot be set up (a preference that does not read as its kind, a start before any frame).
            error.WriteLine($"error: {path}: {e.Message}");
            return ExitCodes.Failure;
        }

        var milliseconds = clock.Elapsed.TotalMilliseconds;
        // Checked before the logged errors, so a run that both differs and logged errors reports
        // the difference only.
        if (!run.Agrees)
        {
            // DifferingFrame can be null, and the message then names the difference alone; with
            // 120 it ends in "(first differing frame 120)".
            var frame = run.DifferingFrame is { } f ? string.Create(CultureInfo.InvariantCulture, $" (first differing frame {f})") : string.Empty;
            error.WriteLine($"error: {path}: {run.Difference}{frame}");
            return ExitCodes.Failure;
        }

        if (run.Errors > 0)
        {
            error.WriteLine($"error: {path}: the re-run logged {run.Errors} error(s)");
            return ExitCodes.Failure;
        }

        var report = Report(path, fileBytes, replay, run, milliseconds);
        if (result.GetValue(json))
        {
            output.WriteLine(JsonSerializer.Serialize(report, ReplayReportJsonContext.Default.ReplayReport));
        }
        else
        {
            ReplayReportText.Write(report, output);
        }

        return ExitCodes.Success;
    }

    private int Watch(ParseResult result, string path, MatchReplay replay, TextWriter error)
    {
        var pace = result.GetValue(speed);
        if (!ReplaySpeeds.IsKnown(pace))
        {
            error.WriteLine($"error: --speed: {pace.ToString(CultureInfo.InvariantCulture)} is not a watching speed; use one of {ReplaySpeeds.Listed}.");
            return ExitCodes.Usage;
        }

        // The recording's own screen size, cut to whole pixels, is the default. TryParse below
        // runs only when --size was given, and then overwrites it.
        var windowSize = new WindowSize((int)replay.Header.ScreenWidth, (int)replay.Header.ScreenHeight);
        if (result.GetValue(size) is { } asked && !WindowSize.TryParse(asked, out windowSize, out var sizeError))
        {
            error.WriteLine($"error: --size: {sizeError}");
            return ExitCodes.Usage;
        }

        using var session = GameSession.Start(0, SessionStorage.Scratch, verbose: result.GetValue(PlayCommand.Verbose));
        if (ReplayRunner.Incompatibility(replay, session.Content) is { } incompatible)
        {
            error.WriteLine($"error: {path}: {incompatible}");
            return ExitCodes.Failure;
        }

        if (!HostStarter.TryOpen(session, new WindowOptions(windowSize.Width, windowSize.Height), out var opened))
        {
            return ExitCodes.Failure;
        }

        // Using variables are released in reverse order: the signal registrations go first, then
        // the host they refer to, then the session the host was opened on.
        using var host = opened;
        ReplayPlayback playback;
        try
        {
            playback = ReplayPlayback.Start(session.World, session.Preferences, replay);
        }
        catch (ArgumentException e)
        {
            error.WriteLine($"error: {path}: {e.Message}");
            return ExitCodes.Failure;
        }

        // Sound waits until the playback has been set up, so a replay refused above ends without
        // starting it.
        session.StartSound();
        // Disposing a registration removes its handler, so both must stay in scope while the loop
        // below runs.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, PlayCommand.StopGently(host));
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, PlayCommand.StopGently(host));
        new ReplayWatch(host, playback, pace).RunUntilClosed();
        // The log is looked at after the window closes, so errors logged at any point of the
        // playback can count.
        return LoggedErrors.ExitCode(session.World.Log, ExitCodes.Success, error);
    }

    /// <summary>
    /// The score, counts and ending come from the re-run, while the id, seed, tutorial flag and
    /// date come from the recording's header. An end reason other than Moves is reported as "time".
    /// The steps are added as doubles, which keeps float rounding from building up over a long
    /// match.
    /// </summary>
    private static ReplayReport Report(string path, long fileBytes, MatchReplay replay, ReplayRun run, double milliseconds)
    {
        // Run has already turned away a run that does not agree, and the non-null claim rests on
        // that.
        var reached = run.Reached!;
        return new ReplayReport
        {
            File = path,
            FileBytes = fileBytes,
            MatchId = replay.Header.MatchId,
            Seed = replay.Header.Seed,
            Tutorial = replay.Header.Tutorial,
            Recorded = replay.Header.Recorded,
            Score = reached.Score,
            Moves = reached.Moves,
            Merges = reached.Merges,
            MegaMerges = reached.MegaMerges,
            EndedBy = reached.EndReason == ReplayEndReason.Moves ? "moves" : "time",
            EndFrame = reached.EndFrame,
            Frames = run.Frames,
            Seconds = replay.Steps.Sum(step => (double)step),
            RerunMilliseconds = Math.Round(milliseconds, 1),
            Agrees = run.Agrees,
        };
    }
}
