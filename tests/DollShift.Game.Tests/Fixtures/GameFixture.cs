using DollShift.Engine.Hosting;
using DollShift.Game.Board;
using DollShift.Game.Content;
using DollShift.Game.Scenes;

namespace DollShift.Game.Tests.Fixtures;

/// <summary>A headless world with the shipped content and scenes registered.</summary>
public sealed class GameFixture
{
    public GameFixture(int seed = 7)
    {
        Host = new HeadlessHost(seed);
        Content = ContentLoader.Load(ContentFolder);
        GameScenes.Register(Host.World, Content);
    }

    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public HeadlessHost Host { get; }

    public GameContent Content { get; }

    /// <summary>Loads "Game" and runs until its board has been created (two seconds after the board first starts).</summary>
    public BoardManager StartMatch(bool tutorial = false)
    {
        Host.World.Scenes.Load(SceneNames.Game);
        Host.Step();
        var board = Host.World.FindFirst<BoardManager>()!;
        board.IsTutorialOn = tutorial;
        Host.RunFor(2.1f);
        return board;
    }
}
