/*
 * Drives the lobby card over a local TournamentPlatform in a headless world, from pointer events
 * through the platform to the delegate's callbacks and the label texts. Every test gets a fresh
 * folder, world, platform and card from the constructor. Open shows the card, PlayAndSubmit fills
 * the ledger, and Click and ClickAt queue pointer input. Queued input and platform changes take
 * effect as host.Step runs frames, so the number of steps between an action and its assertion
 * matters.
 */
using System.Diagnostics;
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Input;
using DollShift.Engine.Logging;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;
using DollShift.Tournament.Lobby;
using Microsoft.Data.Sqlite;

namespace DollShift.Tournament.Tests.Lobby;

public sealed class LobbyScreenTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly HeadlessHost host = new(seed: 3, screenSize: new Vector2(540, 960));
    private readonly RecordingDelegate game = new();
    private readonly TournamentPlatform platform;
    private readonly LobbyScreen lobby;

    public LobbyScreenTests()
    {
        // The platform comes first because the card is attached to it. Attaching does not show the
        // card; LaunchInterface does.
        platform = new TournamentPlatform(host.World, new TournamentSettings { DataDirectory = folder.Path, GetEnvironmentVariable = _ => null });
        lobby = LobbyScreen.Attach(host.World, platform, "Mira");
    }

    public void Dispose()
    {
        // The platform keeps its ledger in the folder, so it is closed before the folder goes.
        platform.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void The_card_and_its_pointer_switch_are_there_only_while_the_interface_is_open()
    {
        // Nothing else in this world dispatches pointer input, so IsDispatching can only turn true
        // through the card.
        var input = PointerInput.For(host.World);
        host.Step();
        Assert.False(lobby.IsShown);
        Assert.False(input.IsDispatching);

        platform.LaunchInterface(game);
        host.Step();
        Assert.True(lobby.IsShown);
        Assert.True(input.IsDispatching);
        Assert.Equal("Mira", lobby.NameLabel.Text);

        platform.StartMatch();
        host.Step();
        Assert.False(lobby.IsShown);
        Assert.False(input.IsDispatching);

        platform.ReturnToInterface();
        host.Step();
        Assert.True(lobby.IsShown);
    }

    public static TheoryData<string[], string> Clicks => new()
    {
        { ["play"], "begins" },
        { ["back"], "leaves" },

        // Clicks queued in the same frame after the interface closed are not sent to the platform again.
        { ["play", "play"], "begins" },
        { ["back", "play"], "leaves" },
        { ["play", "back"], "begins" },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void Clicked_buttons_reach_the_platform_and_the_game_hears_on_the_next_frame(string[] buttons, string expected)
    {
        Open();

        foreach (var name in buttons)
        {
            // No frame runs between the clicks, so they are handled together in the next step and
            // the first one decides the outcome.
            Click(name == "play" ? lobby.PlayButton : lobby.BackButton);
        }

        host.Step();
        // The first frame handles the click and closes the interface; the delegate is told one
        // frame later.
        Assert.Empty(game.Calls);
        Assert.False(platform.IsInterfaceOpen);
        Assert.False(lobby.IsShown);

        host.Step();
        Assert.Equal([expected], game.Calls);
        Assert.Equal(expected == "begins", platform.CurrentMatch is not null);
        // A second click that comes too late is dropped quietly, without an error in the log.
        Assert.Equal(0, host.LogLines.Count(LogLevel.Error));
    }

    [Fact]
    public void The_lobby_survives_a_scene_load_and_clicks_over_a_scene_without_input()
    {
        // The scene's builder adds nothing, so after the load the lobby has to bring what its
        // buttons need to receive clicks.
        host.World.Scenes.Register("Dummy", _ => { });
        Open();
        host.World.Scenes.Load("Dummy");
        host.Step();

        Click(lobby.PlayButton);
        // One frame for the click, one for the callback.
        host.Steps(2);

        Assert.Equal(["begins"], game.Calls);
    }

    [Fact]
    public void The_backdrop_keeps_clicks_from_the_game_underneath()
    {
        var gameUi = host.World.CreateObject("GameUi");
        gameUi.AddComponent<Canvas>();
        // Stretched over the whole screen, so the game's button also lies under the corner point
        // clicked below.
        gameUi.AddComponent<RectTransform>(rect => rect.Stretch());
        gameUi.AddComponent<Image>();
        gameUi.AddComponent<PointerDispatcher>();
        var gameButton = gameUi.AddComponent<Button>();
        var gameClicks = 0;
        gameButton.OnClick.Add(() => gameClicks++);
        Open();

        // A corner point, away from the card's own buttons: the interface stays open and the click
        // must not fall through to the game.
        ClickAt(new Vector2(5f, 5f));
        host.Steps(2);
        Assert.Equal(0, gameClicks);
        Assert.True(platform.IsInterfaceOpen);

        // Once the card is gone the same spot is the game's again.
        platform.Leave();
        host.Step();
        ClickAt(new Vector2(5f, 5f));
        host.Step();
        Assert.Equal(1, gameClicks);
    }

    [Fact]
    public void Results_list_the_five_newest_matches_with_score_and_state()
    {
        Open();
        Assert.Equal(LobbyScreen.NoResultsText, lobby.ResultLines[0].Text);

        foreach (var score in new[] { 100, 200, 300, 400, 1250 })
        {
            PlayAndSubmit(score);
        }

        platform.StartMatch();
        platform.AbortMatch();
        host.Step();

        // Six matches compete for five lines, so the oldest, 100, drops out. The aborted match is
        // the newest and shows a dash because it has no score.
        Assert.Equal(
            ["\u2014  \u00B7  Quit", "1,250  \u00B7  Submitted", "400  \u00B7  Submitted", "300  \u00B7  Submitted", "200  \u00B7  Submitted"],
            lobby.ResultLines.Select(line => line.Text));
    }

    [Fact]
    public void A_score_sent_while_the_card_is_away_is_listed_when_it_comes_back()
    {
        Open();
        Click(lobby.PlayButton);
        host.Steps(2);

        platform.SubmitScore(777, () => { }, _ => { });
        host.Step();
        platform.ReturnToInterface();
        host.Step();

        Assert.Equal("777  \u00B7  Submitted", lobby.ResultLines[0].Text);
        // With one match listed the remaining lines are blank; NoResultsText is for an empty
        // ledger.
        Assert.Equal(string.Empty, lobby.ResultLines[1].Text);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void A_blank_player_name_falls_back_to_the_system_user(string? name)
    {
        // Worked out from the machine, since the account running the tests may itself have a blank
        // user name.
        var expected = string.IsNullOrWhiteSpace(Environment.UserName) ? LobbyScreen.FallbackPlayerName : Environment.UserName;

        lobby.PlayerName = name!;

        Assert.Equal(expected, lobby.PlayerName);
        // The label follows the setter at once; no frame is stepped here.
        Assert.Equal(expected, lobby.NameLabel.Text);
    }

    [Fact]
    public void Play_on_results_another_game_holds_says_so_and_starts_the_match_by_itself_once_they_are_free()
    {
        Open();
        PlayAndSubmit(900);
        host.Step();
        var played = game.Matches.Count;
        // Stands in for another game with the same ledger open. Without pooling, Dispose really
        // closes the connection and so gives up its lock.
        var other = new SqliteConnection($"Data Source={platform.LedgerPath};Pooling=False");
        other.Open();
        using (var hold = other.CreateCommand())
        {
            // The transaction is never committed. It keeps other connections from writing until
            // this one closes, which rolls it back.
            hold.CommandText = "BEGIN EXCLUSIVE";
            hold.ExecuteNonQuery();
        }

        Click(lobby.PlayButton);
        host.Step();

        // The new match can't be written down, so it does not begin: the card stays, says why, and
        // still lists the results it had.
        Assert.True(lobby.IsShown);
        Assert.Equal(played, game.Matches.Count);
        Assert.Equal(TournamentPlatform.BusyNotice, lobby.NoticeLabel.Text);
        Assert.Equal("900  \u00B7  Submitted", lobby.ResultLines[0].Text);

        other.Dispose();
        var waited = Stopwatch.StartNew();
        // Play is not clicked again; the waiting request has to go through on a later frame. If it
        // doesn't within five seconds, the loop ends and the count below fails.
        while (game.Matches.Count == played && waited.Elapsed < TimeSpan.FromSeconds(5))
        {
            host.Step();
            Thread.Sleep(20);
        }

        Assert.Equal(played + 1, game.Matches.Count);
        Assert.False(lobby.IsShown);
        Assert.Equal(string.Empty, LobbyScreen.NoticeFor(platform));
    }

    [Fact]
    public void A_ledger_that_cannot_be_kept_is_said_on_the_card_instead_of_claiming_no_matches()
    {
        using var blocked = new TempFolder();
        // A folder in the place of the ledger file makes it impossible to open a database there.
        Directory.CreateDirectory(blocked.LedgerPath);
        using var unkept = new TournamentPlatform(host.World, new TournamentSettings { DataDirectory = blocked.Path, GetEnvironmentVariable = _ => null });
        var card = LobbyScreen.Attach(host.World, unkept, "Mira");
        unkept.LaunchInterface(new RecordingDelegate());
        host.Step();

        Assert.Equal(LobbyScreen.NotKeptText, card.NoticeLabel.Text);
        // Past matches are unknown here, not absent, so the line is blank instead of showing
        // NoResultsText.
        Assert.Equal(string.Empty, card.ResultLines[0].Text);
        // The trouble belongs to one platform; the other one in the same world has nothing to
        // report.
        Assert.Equal(string.Empty, LobbyScreen.NoticeFor(platform));
    }

    private void Open()
    {
        platform.LaunchInterface(game);
        host.Step();
        Assert.True(lobby.IsShown);
    }

    /// <summary>
    /// Needs an interface opened before, and leaves it open again, so calls can follow one another.
    /// It starts the match on the platform directly, without the Play button.
    /// </summary>
    private void PlayAndSubmit(int score)
    {
        platform.StartMatch();
        platform.SubmitScore(score, () => { }, _ => { });
        platform.ReturnToInterface();
        host.Step();
    }

    private void Click(Button button)
    {
        // CanvasRect gives corners in canvas units while pointer input takes screen points, so the
        // middle is converted. Corners (100, 200) and (300, 260) give the canvas point (200, 230).
        var (min, max) = button.SceneObject.GetComponent<RectTransform>()!.CanvasRect();
        ClickAt(lobby.Canvas.CanvasToScreen((min + max) / 2f));
    }

    /// <summary>
    /// Press and release at one point make a click. Both are only queued here; the caller has to
    /// step a frame.
    /// </summary>
    private void ClickAt(Vector2 screenPoint)
    {
        var input = PointerInput.For(host.World);
        input.PointerDown(screenPoint);
        input.PointerUp(screenPoint);
    }
}
