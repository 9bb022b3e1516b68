using DollShift.Engine;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Content;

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

        BoardTemplates.Attach(world, content);
        BoostTemplates.Attach(world, content);

        // After the keyboard itself, so the focus sees each frame's keys.
        KeyboardFocus.For(world);
        Register(world, SceneNames.MainMenu, () => MainMenuScene.Build(world, content, services));
        Register(world, SceneNames.Game, () => GameScene.Build(world, content, services));

        // What stays behind the platform's interface: only the background.
        Register(world, SceneNames.Dummy, () => DummyScene.Build(world));
        return content;
    }

    private static void Register(World world, string name, Action build) =>
        world.Scenes.Register(name, _ =>
        {
            // A match left from its pause panel must not freeze the next scene.
            world.Time.TimeScale = 1f;
            build();
        });
}
