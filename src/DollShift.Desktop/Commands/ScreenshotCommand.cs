/*
 * Drives a scene through fixed time steps, plays scripted input into it on the way, and has the
 * host write the last frame to a file. Run first checks the options that need no game, then starts
 * a session, writes the preferences, opens the window and loads the scene, in that order. Its loop
 * then starts each planned action once its time and the objects it needs have come, and steps the
 * host once per pass. Actions that happen once are tracked by locals that are cleared or set when
 * used. Bad arguments end with the Usage code, later failures mostly with Failure.
 */
using System.CommandLine;
using System.Globalization;
using DollShift.Desktop.Hosting;
using DollShift.Desktop.Simulation;
using DollShift.Engine;
using DollShift.Engine.Input;
using DollShift.Game.Board;
using DollShift.Game.Flow;
using DollShift.Game.Settings;
using DollShift.Game.Tutorial;

namespace DollShift.Desktop.Commands;

/// <summary>
/// <c>dollshift screenshot --scene NAME --after SECONDS --out FILE.png [--size WxH] [--time-left SECONDS]</c>: opens the real window,
/// loads the scene, runs fixed frames of 1/60 s (as fast as the machine goes) until that much game time has
/// passed, and saves the last frame's game area as a PNG.
/// </summary>
public sealed class ScreenshotCommand : Command
{
    /// <summary>
    /// Game time each frame advances, whatever time the frame really took, so the same options run
    /// through the same sequence of steps.
    /// </summary>
    public const float FrameStep = 1f / 60f;

    private readonly Option<string> scene = new("--scene")
    {
        Description = "The scene to load, by name.",
        Required = true,
    };

    private readonly Option<float> after = new("--after")
    {
        Description = "Seconds of game time to run before the picture is taken.",
        DefaultValueFactory = _ => 1f,
    };

    private readonly Option<string> output = new("--out")
    {
        Description = "The PNG file to write (relative to the current folder); its folder is made if needed.",
        Required = true,
    };

    private readonly Option<string> size = SizeOption.Create("Window size in pixels.");

    private readonly Option<bool> visible = new("--visible")
    {
        Description = "Show the window while the picture is made.",
    };

    private readonly Option<string?> drag = new("--drag")
    {
        Description = "A drag to play first, as ROW,COLUMN,AXIS,CELLS (e.g. 1,1,Y,-2 pulls column 1 two cells down).",
    };

    /// <summary>
    /// Read only at the moment a planned drag starts, so it changes nothing without --drag.
    /// </summary>
    private readonly Option<bool> hold = new("--hold")
    {
        Description = "Keep the --drag held at its last cell instead of dropping it (the drop preview's picture).",
    };

    /// <summary>
    /// Also the earliest time for --boost, --stage and --keys, which have no start time of their
    /// own.
    /// </summary>
    private readonly Option<float> dragAt = new("--drag-at")
    {
        Description = "Seconds of game time after which the drag starts (the board appears after 2, the countdown ends at 3.5).",
        DefaultValueFactory = _ => 4f,
    };

    private readonly Option<string?> stage = new("--stage")
    {
        Description = "Dolls to put on the board first, as ROW,COLUMN,KIND;... (e.g. 2,0,red/big;2,1,red/big;2,2,red/big); the board then resolves.",
    };

    /// <summary>
    /// Passed over when --tutorial-phase is given, since that plays as a new player.
    /// </summary>
    private readonly Option<PlayerKind> player = new("--player")
    {
        Description = "Who plays: regular (the countdown at once), returning (the how-to-play card first) or new (the tutorial match).",
        DefaultValueFactory = _ => PlayerKind.Regular,
    };

    private readonly Option<bool> lobby = new("--lobby")
    {
        Description = "Open the tournament platform's lobby over the scene at the start.",
    };

    private readonly Option<string?> server = new("--server")
    {
        Description = "Play on the tournament server at this address (a player registered for this run only); leave out for this computer's own platform.",
    };

    private readonly Option<string?> keyPresses = new("--keys")
    {
        Description = "Keys to press from --drag-at on, 0.15 s apart, as names such as Right,Down,Confirm,Right,Right (a line held by keys; Escape, Boost1, FocusNext...).",
    };

    private readonly Option<float?> escapeAt = new("--escape-at")
    {
        Description = "Seconds of game time after which Escape is pressed once (in a match: the pause panel).",
    };

    private readonly Option<string?> boost = new("--boost")
    {
        Description = "A boost to use at --drag-at, as NAME[,ROW,COLUMN[,COLOUR]] (e.g. Paint,2,3 stops at the paint panel; Delete only presses the button).",
    };

    private readonly Option<int?> timeLeft = new("--time-left")
    {
        Description = "Seconds left on the match clock once the countdown has started it (a short one reaches the end panel quickly).",
    };

    private readonly Option<int?> score = new("--score")
    {
        Description = "The match's score once the countdown has started the clock (with a short --time-left, what the end panel shows).",
    };

    private readonly Option<int?> best = new("--best")
    {
        Description = "The device's best score the run starts with.",
    };

    private readonly Option<int?> tutorialPhase = new("--tutorial-phase")
    {
        Description = "Play the tutorial match as a new player up to this phase (1 to 5: the first drag, the move counter, the boosts, picking a doll, the score); --after then counts from the phase's opening.",
    };

    private readonly Option<bool> settings = new("--settings")
    {
        Description = "Open the settings panel: the menu's at once, or in a match the pause panel's once it is open (with --escape-at).",
    };

    private readonly Option<string?> namePrompt = new("--name-prompt")
    {
        Description = "Start as a player who has not given a name yet, the menu offering this one.",
    };

    public ScreenshotCommand()
        : base("screenshot", "Runs a scene for a while in the real window and saves a picture of it.")
    {
        Add(scene);
        Add(after);
        Add(output);
        Add(size);
        Add(visible);
        Add(drag);
        Add(hold);
        Add(dragAt);
        Add(stage);
        Add(player);
        Add(lobby);
        Add(server);
        Add(escapeAt);
        Add(keyPresses);
        Add(boost);
        Add(timeLeft);
        Add(score);
        Add(best);
        Add(tutorialPhase);
        Add(settings);
        Add(namePrompt);
        SetAction(Run);
    }

    /// <summary>
    /// Returns the process exit code. Everything that can be judged from the text alone is checked
    /// before the session starts, so a typing mistake costs neither a session nor a window.
    /// </summary>
    private int Run(ParseResult result)
    {
        var sceneName = result.GetValue(scene)!;
        var seconds = result.GetValue(after);
        var path = result.GetValue(output)!;
        if (!WindowSize.TryParse(result.GetValue(size), out var windowSize, out var sizeError))
        {
            Console.Error.WriteLine($"error: --size: {sizeError}");
            return ExitCodes.Usage;
        }

        // NaN would slip past a plain "less than 0" test, and infinity would set a picture time
        // the loop never reaches; IsFinite stops both. Zero is allowed and still runs one frame.
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            Console.Error.WriteLine($"error: --after must be a number of seconds of at least 0, not {seconds.ToString(CultureInfo.InvariantCulture)}.");
            return ExitCodes.Usage;
        }

        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            Console.Error.WriteLine($"error: --out must name a .png file, not '{path}'.");
            return ExitCodes.Usage;
        }

        // The clock only declares the end when a tick takes it to zero, so a match needs at least one second left.
        var clockLeft = result.GetValue(timeLeft);
        // A missing option is null, which does not match the pattern, so only a given value below
        // 1 is refused.
        if (clockLeft is < 1)
        {
            Console.Error.WriteLine($"error: --time-left must be a whole number of seconds of at least 1, not {clockLeft.Value.ToString(CultureInfo.InvariantCulture)}.");
            return ExitCodes.Usage;
        }

        var phase = result.GetValue(tutorialPhase);
        if (phase is < 1 or > 5)
        {
            Console.Error.WriteLine($"error: --tutorial-phase must be a phase from 1 to 5, not {phase.Value.ToString(CultureInfo.InvariantCulture)}.");
            return ExitCodes.Usage;
        }

        PlannedDrag? plannedDrag = null;
        if (result.GetValue(drag) is { } dragText)
        {
            if (!ScriptedDrag.TryParse(dragText, out var parsed))
            {
                Console.Error.WriteLine($"error: --drag must be ROW,COLUMN,AXIS,CELLS such as 1,1,Y,-2, not '{dragText}'.");
                return ExitCodes.Usage;
            }

            plannedDrag = parsed;
        }

        // Stays null when --boost is absent, because TryParse is then not called; the loop reads
        // null as nothing to play.
        PlannedBoost? plannedBoost = null;
        if (result.GetValue(boost) is { } boostText && !ScriptedBoost.TryParse(boostText, out plannedBoost))
        {
            Console.Error.WriteLine($"error: --boost must be NAME[,ROW,COLUMN[,COLOUR]] with NAME Resize, Paint or Delete, not '{boostText}'.");
            return ExitCodes.Usage;
        }

        ScriptedKeys? plannedKeys = null;
        if (result.GetValue(keyPresses) is { } keysText && !ScriptedKeys.TryParse(keysText, out plannedKeys))
        {
            Console.Error.WriteLine($"error: --keys must name keys such as Right,Confirm,Right,Escape, not '{keysText}'.");
            return ExitCodes.Usage;
        }

        // Declared outside the try so that only a bad server choice is caught here and the session
        // remains usable afterwards.
        GameSession session;
        try
        {
            // The seed is fixed at 1, so repeated runs start from the same one. Without --server
            // the local choice is passed.
            session = GameSession.Start(seed: 1, SessionStorage.Scratch, verbose: result.GetValue(PlayCommand.Verbose), server: result.GetValue(server) ?? ServerChoice.Local, suggestedName: result.GetValue(namePrompt));
        }
        catch (ServerChoiceException badServer)
        {
            Console.Error.WriteLine($"error: --server: {badServer.Message}");
            return ExitCodes.Usage;
        }

        // Takes over disposal from here on, so each return below releases the session, including
        // those inside the loop.
        using var owned = session;
        // Preferences are written before the scene is loaded further down, so they are in place
        // when it starts.
        PlayerKinds.Apply(phase is null ? result.GetValue(player) : PlayerKind.New, session.Preferences);
        if (result.GetValue(best) is { } bestScore)
        {
            session.Preferences.SetInt(BestScore.Key, bestScore);
        }

        var startScore = result.GetValue(score);
        // The scene names are known only to a session's world, so this check has to wait for one,
        // but it still comes before a window is opened.
        if (!session.World.Scenes.IsRegistered(sceneName))
        {
            Console.Error.WriteLine($"error: there is no scene named '{sceneName}'; the scenes are: {string.Join(", ", session.SceneNames())}.");
            return ExitCodes.Usage;
        }

        var options = new WindowOptions(windowSize.Width, windowSize.Height, Hidden: !result.GetValue(visible), Paced: false);
        if (!HostStarter.TryOpen(session, options, out var opened))
        {
            return ExitCodes.Failure;
        }

        using var host = opened;
        session.World.Scenes.Load(sceneName);
        if (result.GetValue(lobby))
        {
            session.Platform.LaunchInterface(new GameController(session.World));
        }

        // A local copy, set to null once Escape has been pressed, so that the press happens in one
        // frame only.
        var escape = result.GetValue(escapeAt);
        var clock = session.World.Time;
        IEnumerator<int>? dragFrames = null;
        IEnumerator<int>? boostFrames = null;
        // Begins as true when there is no --stage, which keeps the staging block in the loop from
        // running.
        var staged = result.GetValue(stage) is null;
        TutorialWalkthrough? walk = null;
        IEnumerator<int>? walkSteps = null;
        // With a tutorial phase the picture time is unknown until the walkthrough gets there.
        // Infinity keeps the last-frame test false until the real time is filled in.
        var pictureAt = phase is null ? seconds : double.PositiveInfinity;
        var settingsToOpen = result.GetValue(settings);
        bool last;
        // The test comes at the end because at least one frame must be stepped to have a picture
        // to save, even with --after 0.
        do
        {
            // Waits for both the time and a board that has tiles, since a scene can reach the time
            // before its board is filled. The enumerator is kept after it runs out, so the drag
            // does not start again.
            if (plannedDrag is { } planned && dragFrames is null && clock.UnscaledClock >= result.GetValue(dragAt)
                && session.World.FindFirst<BoardManager>() is { Tiles.Length: > 0 } board)
            {
                dragFrames = ScriptedDrag.Frames(session.World, board, planned, result.GetValue(hold)).GetEnumerator();
            }

            if (plannedBoost is not null && boostFrames is null && clock.UnscaledClock >= result.GetValue(dragAt)
                && session.World.FindFirst<BoardManager>() is { Tiles.Length: > 0 } boostBoard)
            {
                boostFrames = ScriptedBoost.Frames(session.World, boostBoard, plannedBoost).GetEnumerator();
            }

            // Runs after the drag's enumerator is made but before its first MoveNext below, so
            // when both fall in the same frame the dolls are staged first. A bad --stage text is
            // found only here, because applying it needs the board.
            if (!staged && clock.UnscaledClock >= result.GetValue(dragAt)
                && session.World.FindFirst<BoardManager>() is { Tiles.Length: > 0 } stagedBoard)
            {
                staged = true;
                if (!BoardStaging.TryApply(session, stagedBoard, result.GetValue(stage)!, out var stageError))
                {
                    Console.Error.WriteLine($"error: --stage: {stageError}");
                    return ExitCodes.Usage;
                }
            }

            // Called in every frame from the start time on, with the clock and that start time, so
            // the keys can be spread over several frames.
            if (plannedKeys is not null && clock.UnscaledClock >= result.GetValue(dragAt))
            {
                plannedKeys.Play(KeyboardInput.For(session.World), clock.UnscaledClock, result.GetValue(dragAt));
            }

            if (escape is { } escapeTime && clock.UnscaledClock >= escapeTime)
            {
                escape = null;
                KeyboardInput.For(session.World).Press(GameKey.Escape);
            }

            // Set once, after the flag turns true, and then forgotten so the clock can run down
            // from that value. With --time-left 5, writing it every frame would hold the clock at
            // 5.
            if (clockLeft is { } left && session.World.FindFirst<Dev_GameDelayManager>() is { is231Done: true })
            {
                clockLeft = null;
                session.Content.RemainingTime.Value = left;
            }

            // Written once for the same reason: points earned afterwards are added to this score
            // instead of being overwritten.
            if (startScore is { } points && session.World.FindFirst<Dev_GameDelayManager>() is { is231Done: true })
            {
                startScore = null;
                session.Content.CurrentScore.Value = points;
            }

            // Starts when a TutorialManager is in the world, and only once, since walk stays set.
            // The random source has a fixed seed, so repeated walkthroughs draw the same numbers.
            if (phase is { } lastPhase && walk is null && session.World.FindFirst<TutorialManager>() is not null)
            {
                walk = new TutorialWalkthrough(session.World, session.Content, session.Preferences, new Random(1));
                walkSteps = walk.Steps(lastPhase).GetEnumerator();
            }

            // Advances the walkthrough by one step per frame. When it runs out, walkSteps becomes
            // null; a null MoveNext result is not equal to false, so this block is not entered
            // again.
            if (walk is not null && walkSteps?.MoveNext() == false)
            {
                walkSteps.Dispose();
                walkSteps = null;
                if (walk.Failures.Count > 0)
                {
                    Console.Error.WriteLine($"error: the tutorial stopped short of phase {phase}: {string.Join("; ", walk.Failures)}");
                    return ExitCodes.Failure;
                }

                // Counting starts at the frame the walkthrough ended: if that is at 20 s and
                // --after is 2, the picture is taken at 22 s.
                pictureAt = clock.UnscaledClock + seconds;
            }

            // Tried again each frame until the panel reports itself open, because it may not exist
            // yet or may not accept the call yet.
            if (settingsToOpen && SettingsOpened(session.World))
            {
                settingsToOpen = false;
            }

            // One scripted move per frame, made before the host steps, so that step already sees
            // it. Calling MoveNext on a finished script does no harm.
            dragFrames?.MoveNext();
            boostFrames?.MoveNext();
            // Looks one step ahead, as the picture belongs to the frame that reaches the time.
            // From a clock at zero, --after 1 makes the sixtieth step the last, when 59/60 s have
            // passed. The small tolerance absorbs rounding in the summed steps, which could
            // otherwise add a frame.
            last = clock.UnscaledClock + FrameStep >= pictureAt - 1e-6;
            // The path is passed on the last frame only, so earlier frames write no file.
            if (!host.Step(FrameStep, last ? path : null))
            {
                Console.Error.WriteLine($"error: could not write '{Path.GetFullPath(path)}'.");
                return ExitCodes.Failure;
            }
        }
        while (!last);

        Console.Out.WriteLine($"Saved {host.Area.Width}x{host.Area.Height} picture of '{sceneName}' after {seconds.ToString(CultureInfo.InvariantCulture)} s to {Path.GetFullPath(path)}");

        // The picture is kept to look at, but a run that logged an error did not show the scene as it should.
        return LoggedErrors.ExitCode(session.World.Log, ExitCodes.Success, Console.Error);
    }

    /// <summary>Opens the settings as a player would: from the pause card in a match, from the menu elsewhere.</summary>
    private static bool SettingsOpened(World world)
    {
        // A pause controller takes precedence: when one exists, the menu's panel is not tried. The
        // result is read back from the controller after the call, so a request that did not take
        // effect returns false and is repeated next frame.
        if (world.FindFirst<PausePanelController>() is { } pause)
        {
            pause.OpenSettings();
            return pause.IsInSettings;
        }

        if (world.FindFirst<SettingsPanelController>() is { } panel)
        {
            panel.Open();
            return panel.IsOpen;
        }

        return false;
    }
}
