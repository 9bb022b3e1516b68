using DollShift.Engine.Hosting;
using DollShift.Game.Board;
using DollShift.Game.Content;
using DollShift.Game.Flow;
using DollShift.Game.Scenes;
using DollShift.Game.Tests.Plugins.Preferences;
using DollShift.Tournament;
using DollShift.Tournament.Replays;

namespace DollShift.Game.Tests.Fixtures;

/// <summary>
/// A headless world with the shipped content and scenes registered; with a platform, its ledger lives in a temporary
/// folder that <see cref="Dispose"/> removes.
/// </summary>
public sealed class GameFixture : IDisposable
{
    private readonly TemporaryFolder? ledgerFolder;
    private readonly TournamentPlatform? platform;

    /// <param name="seed">The world's random seed.</param>
    /// <param name="withPlatform">The scenes get a tournament platform.</param>
    /// <param name="prepareLedgerFolder">Puts files in the platform's folder before it opens its ledger there.</param>
    /// <param name="verifier">Checks each submitted score by its recording; none records scores unchecked.</param>
    public GameFixture(int seed = 7, bool withPlatform = false, Action<string>? prepareLedgerFolder = null, IReplayVerifier? verifier = null)
    {
        Host = new HeadlessHost(seed);
        Content = ContentLoader.Load(ContentFolder);
        ledgerFolder = withPlatform ? new TemporaryFolder() : null;
        if (ledgerFolder is not null)
        {
            prepareLedgerFolder?.Invoke(ledgerFolder.Path);
        }

        platform = ledgerFolder is null
            ? null
            : new TournamentPlatform(Host.World, new TournamentSettings { DataDirectory = ledgerFolder.Path, GetEnvironmentVariable = _ => null, Verifier = verifier });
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

    /// <summary>The embedded platform the fixture plays on, with its ledger and failure injection.</summary>
    public TournamentPlatform Platform => platform ?? throw new InvalidOperationException("This fixture has no platform.");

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

    /// <summary>The platform's interface starts a match, which loads "Game" and runs it past its countdown.</summary>
    public MatchDescription EnterPlatformMatch()
    {
        Platform.LaunchInterface(new GameController(Host.World));
        var match = Platform.StartMatch();
        Host.Step();
        Host.Step();
        Host.RunFor(4f);
        return match;
    }

    public void Dispose()
    {
        if (ledgerFolder is null)
        {
            return;
        }

        Platform.Dispose();
        ledgerFolder.Dispose();
    }
}
