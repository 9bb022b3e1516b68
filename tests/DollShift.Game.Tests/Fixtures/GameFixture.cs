using DollShift.Engine.Hosting;
using DollShift.Game.Board;
using DollShift.Game.Content;
using DollShift.Game.Flow;
using DollShift.Game.Scenes;
using DollShift.Tournament;

namespace DollShift.Game.Tests.Fixtures;

/// <summary>A headless world with the shipped content and scenes registered.</summary>
public sealed class GameFixture
{
    /// <param name="seed">The world's random seed.</param>
    /// <param name="platformFolder">When given, the scenes get a tournament platform keeping its ledger there.</param>
    public GameFixture(int seed = 7, string? platformFolder = null)
    {
        Host = new HeadlessHost(seed);
        Content = ContentLoader.Load(ContentFolder);
        var platform = platformFolder is null
            ? null
            : new TournamentPlatform(Host.World, new TournamentSettings { DataDirectory = platformFolder, GetEnvironmentVariable = _ => null });
        Services = SceneServices.Detached(Host.World.Log) with { Platform = platform };

        // A regular player: the match starts with the countdown, as it does for most players.
        Services.Preferences.SetInt(Dev_GameDelayManager.TutorialKey, 1);
        Services.Preferences.SetInt(Dev_GameDelayManager.HowToPlayKey, 0);
        GameScenes.Register(Host.World, Content, Services);
    }

    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public HeadlessHost Host { get; }

    public GameContent Content { get; }

    public SceneServices Services { get; }

    /// <summary>
    /// Loads "Game" and runs until its board has been created (two seconds after the board first starts) and the
    /// countdown has handed it to the player (three and a half seconds after the start).
    /// </summary>
    public BoardManager StartMatch(bool tutorial = false)
    {
        Host.World.Scenes.Load(SceneNames.Game);
        Host.Step();
        var board = Host.World.FindFirst<BoardManager>()!;
        board.IsTutorialOn = tutorial;
        Host.RunFor(2.1f);
        var start = Host.World.FindFirst<Dev_GameDelayManager>()!;
        Host.RunUntil(() => start.is231Done, 5f);
        return board;
    }
}
