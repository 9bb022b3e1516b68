namespace DollShift.Game.Scenes;

/// <summary>The names the scenes are registered and loaded by.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string Game = "Game";
    public const string Dummy = "Dummy";
}
