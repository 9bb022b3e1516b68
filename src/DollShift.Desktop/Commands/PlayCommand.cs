using System.CommandLine;
using System.Runtime.InteropServices;
using DollShift.Desktop.Hosting;
using DollShift.Game.Scenes;

namespace DollShift.Desktop.Commands;

/// <summary><c>dollshift</c>: opens the window on the main menu and plays until it is closed; the other commands hang below it.</summary>
public sealed class PlayCommand : RootCommand
{
    /// <summary>Prints the game's trace lines too; warnings and errors are always printed.</summary>
    public static readonly Option<bool> Verbose = new("--verbose")
    {
        Description = "Also print the game's trace lines (what each pass, draw and phase did).",
        Recursive = true,
    };

    private readonly Option<string?> server = new("--server")
    {
        Description = "Play on the tournament server at this address (http://HOST:PORT/); 'local' plays on this computer's own platform, as does leaving it out unless the preference server_url names one.",
    };

    private readonly Option<string> size = SizeOption.Create("Starting window size in pixels.");

    private readonly Option<int?> seed = new("--seed")
    {
        Description = "Seed for the game's random numbers (a new one every run when left out).",
    };

    public PlayCommand()
        : base("DollShift: slide the rows and columns of nesting dolls, match three and grow them.")
    {
        Add(size);
        Add(seed);
        Add(server);
        Add(Verbose);
        Add(new ScreenshotCommand());
        Add(new SimulateCommand());
        Add(new ReplayCommand());
        SetAction(Run);
    }

    private int Run(ParseResult result)
    {
        if (!WindowSize.TryParse(result.GetValue(size), out var windowSize, out var sizeError))
        {
            Console.Error.WriteLine($"error: --size: {sizeError}");
            return ExitCodes.Usage;
        }

        // The window opens first, where the player left it (a --size given here wins over the remembered size),
        // and shows while the pictures load.
        var sizeChosen = result.GetResult(size) is { Implicit: false };
        var options = new WindowOptions(windowSize.Width, windowSize.Height, Player: true, SizeChosen: sizeChosen);
        DesktopHost? opened;
        try
        {
            opened = WindowFirstStart.Open(options, result.GetValue(Verbose), (art, early) => GameSession.Start(
                result.GetValue(seed) ?? Random.Shared.Next(), SessionStorage.Player, verbose: result.GetValue(Verbose), server: result.GetValue(server),
                suggestedName: Environment.UserName, art: art, early: early));
        }
        catch (ServerChoiceException badServer)
        {
            Console.Error.WriteLine($"error: --server: {badServer.Message}");
            return ExitCodes.Usage;
        }
        catch (OperationCanceledException)
        {
            // Closed while the pictures were being painted: nothing was played.
            return ExitCodes.Success;
        }

        if (opened is null)
        {
            return ExitCodes.Failure;
        }

        var session = opened.Session;
        using var owned = session;
        using var host = opened;
        session.StartSound();

        // Ctrl+C or a polite kill closes the game as the window's close button does, preferences saved.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, StopGently(host));
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopGently(host));
        session.World.Scenes.Load(SceneNames.MainMenu);
        host.RunUntilClosed();
        return LoggedErrors.ExitCode(session.World.Log, ExitCodes.Success, Console.Error);
    }

    internal static Action<PosixSignalContext> StopGently(DesktopHost host) => context =>
    {
        context.Cancel = true;
        host.RequestStop();
    };
}
