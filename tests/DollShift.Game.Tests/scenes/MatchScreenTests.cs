using DollShift.Engine.Input;
using DollShift.Game.Flow;
using DollShift.Game.Scenes;
using DollShift.Game.Tests.Fixtures;
using DollShift.Tournament;
using DollShift.Tournament.Ledger;

namespace DollShift.Game.Tests.Scenes;

/// <summary>The match screen as a player meets it: the countdown, the pause panel, quitting, and a fresh start every match.</summary>
public sealed class MatchScreenTests : IDisposable
{
    private readonly GameFixture game;

    public MatchScreenTests() => game = new GameFixture(withPlatform: true);

    private TournamentPlatform Platform => game.Platform;

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_clock_starts_after_the_countdown_and_the_top_bar_shows_it_in_minutes_and_seconds()
    {
        game.StartMatch();
        var clock = game.Host.World.FindFirst<TimerWidgetController>()!;

        Assert.Equal(120, game.Content.RemainingTime.Value);
        game.Host.RunFor(45.05f);

        Assert.Equal(75, game.Content.RemainingTime.Value);
        Assert.Equal("1:15", clock.timeLeftComponent!.Text);
    }

    [Fact]
    public void Escape_pauses_the_match_and_the_countdown_holds_until_escape_again()
    {
        game.StartMatch();
        var pause = game.Host.World.FindFirst<PausePanelController>()!;
        var keys = KeyboardInput.For(game.Host.World);

        keys.Press(GameKey.Escape);
        game.Host.Step();
        var frozenAt = game.Content.RemainingTime.Value;
        game.Host.RunFor(5f);

        Assert.True(pause.IsOpen);
        Assert.Equal(frozenAt, game.Content.RemainingTime.Value);

        keys.Press(GameKey.Escape);
        game.Host.Step();
        game.Host.RunFor(2.05f);

        Assert.False(pause.IsOpen);
        Assert.Equal(frozenAt - 2, game.Content.RemainingTime.Value);
    }

    [Fact]
    public void Quitting_a_platform_match_forfeits_it_and_leaves_for_the_scene_behind_the_platform()
    {
        var match = game.EnterPlatformMatch();
        var pause = game.Host.World.FindFirst<PausePanelController>()!;

        pause.Open();
        pause.Quit();
        game.Host.Step();

        Assert.Equal(SceneNames.Dummy, game.Host.World.Scenes.ActiveScene.Name);
        Assert.Equal(MatchState.Aborted, Platform.FindResult(match.Id)!.State);
        Assert.Equal(1f, game.Host.World.Time.TimeScale);
        Assert.True(Platform.IsInterfaceOpen);
    }

    [Fact]
    public void Quitting_the_tutorial_goes_back_to_the_menu_without_the_platform()
    {
        game.Services.Preferences.DeleteAll();
        game.StartMatch();

        Assert.Equal(5, game.Content.RemainingMoves.Value);
        game.Host.World.FindFirst<Dev_GameManager>()!.GameAbort();
        game.Host.Step();

        Assert.Equal(SceneNames.MainMenu, game.Host.World.Scenes.ActiveScene.Name);
        Assert.Null(Platform.CurrentMatch);
        Assert.Equal(0, Platform.SubmissionCount);
    }

    [Fact]
    public void Every_match_starts_with_fresh_moves_time_and_score_and_keeps_the_total()
    {
        game.StartMatch();
        game.Content.RemainingMoves.Value = 3;
        game.Content.CurrentScore.Value = 450;
        game.Content.TotalScore.Value = 900;
        game.Host.RunFor(10f);

        game.StartMatch();

        Assert.Equal(30, game.Content.RemainingMoves.Value);
        Assert.Equal(120, game.Content.RemainingTime.Value);
        Assert.Equal(0, game.Content.CurrentScore.Value);
        Assert.Equal(900, game.Content.TotalScore.Value);
    }
}
