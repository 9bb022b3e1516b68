using DollShift.Desktop.Art;
using DollShift.Engine;
using DollShift.Engine.Logging;
using DollShift.Engine.Preferences;
using DollShift.Engine.Services;
using DollShift.Game.Content;
using DollShift.Game.Scenes;

namespace DollShift.Desktop.Hosting;

/// <summary>
/// One run of the game outside any window: the world with its log on the console, the art painted, the
/// scenes registered, the player's preferences and the application services, and sound once asked for.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly bool savePreferences;
    private IDisposable? audio;
    private bool disposed;

    private GameSession(World world, GameContent content, PreferenceStore preferences, AppServices services, bool savePreferences)
    {
        World = world;
        Content = content;
        Preferences = preferences;
        Services = services;
        this.savePreferences = savePreferences;
    }

    public World World { get; }

    /// <summary>The game's data, loaded and checked.</summary>
    public GameContent Content { get; }

    public Log Log => World.Log;

    public PreferenceStore Preferences { get; }

    public AppServices Services { get; }

    /// <param name="seed">The world's random seed.</param>
    /// <param name="savePreferences">Write the preferences back when the session ends.</param>
    public static GameSession Start(int seed, bool savePreferences)
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        var world = new World(seed, log);
        ArtKit.Register(world);
        var content = GameScenes.Register(world);

        // The game never starts half-configured: every picture the data names must have been painted.
        var missing = content.MissingPictures(world.Sprites).ToArray();
        if (missing.Length > 0)
        {
            throw new ContentException(Array.ConvertAll(missing, name => new ContentProblem("content", "$", $"no picture named '{name}' is painted by the art kit")));
        }

        var preferences = PreferenceStore.Open(null, log);
        var services = new AppServices(log);
        return new GameSession(world, content, preferences, services, savePreferences);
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
        if (savePreferences)
        {
            Preferences.Save();
        }

        audio?.Dispose();
    }
}
