using DollShift.Engine;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Content;
using DollShift.Game.Music;
using DollShift.Game.Settings;

namespace DollShift.Game.Scenes;

/// <summary>Registers every scene of the game with the world, by the names the flow loads them by.</summary>
public static class GameScenes
{
    /// <summary>Registers the scenes, loading and checking the content from the folder shipped with the game.</summary>
    public static GameContent Register(World world, SceneServices services) =>
        Register(world, ContentLoader.Load(ContentLoader.DefaultFolder), services);

    public static GameContent Register(World world, GameContent content, SceneServices services)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(services);

        ReducedMotion.For(world).Follow(services.Preferences);
        BoardTemplates.Attach(world, content);
        BoostTemplates.Attach(world, content);

        // After the keyboard itself, so the focus sees each frame's keys.
        KeyboardFocus.For(world);
        var music = new SceneMusic(world, content, services.Preferences);
        Register(world, SceneNames.MainMenu, () => MainMenuScene.Build(world, content, services), () => music.Play(MusicThemes.Menu));
        Register(world, SceneNames.Game, () => GameScene.Build(world, content, services), () => music.Play(MusicThemes.Match));

        // What stays behind the platform's interface: only the background, and the menu's calm theme under the lobby.
        Register(world, SceneNames.Dummy, () => DummyScene.Build(world), () => music.Play(MusicThemes.Menu));
        return content;
    }

    private static void Register(World world, string name, Action build, Action playMusic) =>
        world.Scenes.Register(name, _ =>
        {
            // A match left from its pause panel must not freeze the next scene.
            world.Time.TimeScale = 1f;
            playMusic();
            build();
        });
}
