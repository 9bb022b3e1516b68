using DollShift.Engine;
using DollShift.Game.Content;
using DollShift.Tournament;

namespace DollShift.Game.Scenes;

/// <summary>Registers every scene of the game with the world, by the names the flow loads them by.</summary>
public static class GameScenes
{
    /// <summary>Registers the scenes, loading and checking the content from the folder shipped with the game.</summary>
    public static GameContent Register(World world) => Register(world, ContentLoader.Load(ContentLoader.DefaultFolder));

    public static GameContent Register(World world, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(content);
        // Board picks draw from the platform's random source, which falls back to this world's random.
        TournamentRandom.UseWorld(world);
        BoardTemplates.Attach(world, content);
        world.Scenes.Register(SceneNames.MainMenu, _ => MainMenuScene.Build(world));
        world.Scenes.Register(SceneNames.Game, _ => GameScene.Build(world, content));
        world.Scenes.Register(SceneNames.Dummy, _ => { });
        return content;
    }
}
