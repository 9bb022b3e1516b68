using DollShift.Engine;

namespace DollShift.Game.Scenes;

/// <summary>Registers every scene of the game with the world, by the names the flow loads them by.</summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(SceneNames.MainMenu, _ => MainMenuScene.Build(world));
        world.Scenes.Register(SceneNames.Game, _ => CameraRig.Create(world));
        world.Scenes.Register(SceneNames.Dummy, _ => { });
    }
}
