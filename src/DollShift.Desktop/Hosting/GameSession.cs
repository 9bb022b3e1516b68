using DollShift.Desktop.Art;
using DollShift.Engine;
using DollShift.Engine.Logging;
using DollShift.Engine.Preferences;
using DollShift.Engine.Services;
using DollShift.Game.Content;
using DollShift.Game.Replay;
using DollShift.Game.Scenes;
using DollShift.Game.Settings;
using DollShift.Tournament;
using DollShift.Tournament.Lobby;
using DollShift.Tournament.Remote;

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

    private GameSession(World world, GameContent content, SceneServices services, ITournamentPlatform platform, LobbyScreen lobby, SessionStorage storage, string? scratchFolder)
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

    /// <summary>The display name a player registers with on a tournament server; blank for the login name.</summary>
    public const string PlayerNameKey = DisplayName.PreferenceKey;

    public World World { get; }

    /// <summary>The game's data, loaded and checked.</summary>
    public GameContent Content { get; }

    public Log Log => World.Log;

    public PreferenceStore Preferences { get; }

    public AppServices Services { get; }

    /// <summary>The embedded platform, or a tournament server's client when the run was given one.</summary>
    public ITournamentPlatform Platform { get; }

    /// <summary>The platform's own screen, shown over any scene while its interface is open.</summary>
    public LobbyScreen Lobby { get; }

    /// <param name="seed">The world's random seed.</param>
    /// <param name="storage">Whether the player's preferences and results are used, or scratch ones.</param>
    /// <param name="settings">The platform's settings; its data folder is replaced in a scratch session.</param>
    /// <param name="verbose">Whether the game's trace lines are printed too.</param>
    /// <param name="server">The <c>--server</c> option: a server's address, "local", or null for the preference <see cref="ServerChoice.PreferenceKey"/>.</param>
    /// <param name="suggestedName">The name the menu offers when it first asks for the player's (the login name); null never asks.</param>
    /// <param name="art">The art, already loaded (from the picture cache); painted here when null.</param>
    /// <param name="early">The log and the player's preferences, when the window opened before the session.</param>
    /// <exception cref="ServerChoiceException">The server's address is not one.</exception>
    public static GameSession Start(int seed, SessionStorage storage, TournamentSettings? settings = null, bool verbose = false, string? server = null, string? suggestedName = null, ArtLoad? art = null, EarlyStart? early = null)
    {
        var log = early?.Log ?? NewLog(verbose);
        var world = new World(seed, log);
        if (art is null)
        {
            ArtKit.Register(world);
        }
        else
        {
            ArtKit.Register(world, art);
        }

        CheckPictures(world, UiPictures.All);

        string? scratch = null;
        settings ??= new TournamentSettings();

        // Every score is checked by re-running its match's recording before it counts.
        var verifier = settings.Verifier ?? new GameReplayVerifier(ContentLoader.DefaultFolder);
        PreferenceStore preferences;
        if (storage == SessionStorage.Scratch)
        {
            scratch = Directory.CreateTempSubdirectory("dollshift-session-").FullName;
            settings = settings.With(scratch, verifier);
            preferences = PreferenceStore.InMemory(log);
        }
        else
        {
            settings = settings.With(verifier: verifier);
            preferences = early?.Preferences ?? PreferenceStore.Open(null, log);
        }

        if (!ServerChoice.TryResolve(server, preferences.GetString(ServerChoice.PreferenceKey), out var serverUrl, out var serverError))
        {
            throw new ServerChoiceException(serverError!);
        }

        ITournamentPlatform platform = serverUrl is null
            ? new TournamentPlatform(world, settings)
            : new RemotePlatform(world, new RemoteSettings
            {
                Server = serverUrl,
                ConfigFolder = scratch ?? Path.GetDirectoryName(preferences.FilePath)!,
                DataFolder = Path.GetDirectoryName(settings.ResolveLedgerPath())!,
                PlayerName = preferences.GetString(PlayerNameKey),
            });
        var services = new SceneServices(preferences, platform, new AppServices(log)) { SuggestedName = suggestedName };
        var content = GameScenes.Register(world, services);

        // The game never starts half-configured: every picture the data names must have been painted.
        CheckPictures(world, content.MissingPictures(world.Sprites));
        var lobby = LobbyScreen.Attach(world, platform, preferences.GetString(PlayerNameKey));
        FollowName(preferences, lobby);
        return new GameSession(world, content, services, platform, lobby, storage, scratch);
    }

    /// <summary>The game's log, printed on the console (trace lines only when <paramref name="verbose"/>).</summary>
    public static Log NewLog(bool verbose)
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink(verbose ? LogLevel.Trace : LogLevel.Information));
        return log;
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

    /// <summary>The lobby shows the name the moment it is chosen or changed.</summary>
    private static void FollowName(PreferenceStore preferences, LobbyScreen lobby) =>
        preferences.Changed += key =>
        {
            if (key is null or PlayerNameKey)
            {
                lobby.PlayerName = preferences.GetString(PlayerNameKey);
            }
        };

    private static void CheckPictures(World world, IEnumerable<string> names)
    {
        var missing = names.Where(name => !world.Sprites.TryGet(name, out _)).Distinct().Order().ToArray();
        if (missing.Length > 0)
        {
            throw new ContentException(Array.ConvertAll(missing, name => new ContentProblem("content", "$", $"no picture named '{name}' is painted by the art kit")));
        }
    }
}
