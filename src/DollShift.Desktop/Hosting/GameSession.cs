using DollShift.Desktop.Art;
using DollShift.Engine;
using DollShift.Engine.Logging;
using DollShift.Engine.Preferences;
using DollShift.Engine.Services;
using DollShift.Game.Content;
using DollShift.Game.Scenes;
using DollShift.Tournament;
using DollShift.Tournament.Lobby;

namespace DollShift.Desktop.Hosting;

/// <summary>
/// One run of the game outside any window: the world with its log on the console, the art painted, the player's
/// preferences, the tournament platform with its lobby, the application services, the scenes registered, and
/// sound once asked for.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly SessionStorage storage;
    private readonly string? scratchFolder;
    private IDisposable? audio;
    private bool disposed;

    private GameSession(World world, GameContent content, SceneServices services, TournamentPlatform platform, LobbyScreen lobby, SessionStorage storage, string? scratchFolder)
    {
        World = world;
        Content = content;
        Preferences = services.Preferences;
        Services = services.AppServices!;
        Platform = platform;
        Lobby = lobby;
        this.storage = storage;
        this.scratchFolder = scratchFolder;
    }

    public World World { get; }

    /// <summary>The game's data, loaded and checked.</summary>
    public GameContent Content { get; }

    public Log Log => World.Log;

    public PreferenceStore Preferences { get; }

    public AppServices Services { get; }

    public TournamentPlatform Platform { get; }

    /// <summary>The platform's own screen, shown over any scene while its interface is open.</summary>
    public LobbyScreen Lobby { get; }

    /// <param name="seed">The world's random seed.</param>
    /// <param name="storage">Whether the player's preferences and results are used, or scratch ones.</param>
    /// <param name="settings">The platform's settings; its data folder is replaced in a scratch session.</param>
    /// <param name="verbose">Whether the game's trace lines are printed too.</param>
    public static GameSession Start(int seed, SessionStorage storage, TournamentSettings? settings = null, bool verbose = false)
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink(verbose ? LogLevel.Trace : LogLevel.Information));
        var world = new World(seed, log);
        ArtKit.Register(world);
        CheckPictures(world, UiPictures.All);

        string? scratch = null;
        settings ??= new TournamentSettings();
        PreferenceStore preferences;
        if (storage == SessionStorage.Scratch)
        {
            scratch = Directory.CreateTempSubdirectory("dollshift-session-").FullName;
            settings = new TournamentSettings
            {
                DataDirectory = scratch,
                FailSubmissions = settings.FailSubmissions,
                FailureReason = settings.FailureReason,
                GetEnvironmentVariable = settings.GetEnvironmentVariable,
                Clock = settings.Clock,
                SeedSource = settings.SeedSource,
                Verifier = settings.Verifier,
                KeptReplays = settings.KeptReplays,
            };
            preferences = PreferenceStore.InMemory(log);
        }
        else
        {
            preferences = PreferenceStore.Open(null, log);
        }

        var platform = new TournamentPlatform(world, settings);
        var services = new SceneServices(preferences, platform, new AppServices(log));
        var content = GameScenes.Register(world, services);

        // The game never starts half-configured: every picture the data names must have been painted.
        CheckPictures(world, content.MissingPictures(world.Sprites));
        var lobby = LobbyScreen.Attach(world, platform);
        return new GameSession(world, content, services, platform, lobby, storage, scratch);
    }

    /// <summary>Sends the world's sounds to the computer's output from now on (a picture-making run stays silent).</summary>
    public void StartSound() => audio ??= AudioOutput.Attach(World, Log);

    /// <summary>The registered scenes this game can load by name.</summary>
    public IReadOnlyList<string> SceneNames()
    {
        string[] known = [Game.Scenes.SceneNames.MainMenu, Game.Scenes.SceneNames.Game, Game.Scenes.SceneNames.Dummy];
        return Array.FindAll(known, World.Scenes.IsRegistered);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (storage == SessionStorage.Player)
        {
            Preferences.Save();
        }

        audio?.Dispose();
        Platform.Dispose();
        if (scratchFolder is not null)
        {
            Directory.Delete(scratchFolder, recursive: true);
        }
    }

    private static void CheckPictures(World world, IEnumerable<string> names)
    {
        var missing = names.Where(name => !world.Sprites.TryGet(name, out _)).Distinct().Order().ToArray();
        if (missing.Length > 0)
        {
            throw new ContentException(Array.ConvertAll(missing, name => new ContentProblem("content", "$", $"no picture named '{name}' is painted by the art kit")));
        }
    }
}
