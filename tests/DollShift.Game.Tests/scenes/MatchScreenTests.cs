/*
 * Runs the match scene with a platform attached and checks its clock, pause panel, help card, ways
 * out and reset between matches. Tests start through StartMatch, or through EnterPlatformMatch
 * when the platform's record of the match matters, then act by key press, by button click or by
 * calling the controller directly. Time moves only when the host is stepped, so a clock value can
 * be worked out from the seconds run. Scene name, time scale and the platform's match state show
 * where a quit has led.
 */
using DollShift.Engine.Input;
using DollShift.Engine.UI.Controls;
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

    /// <summary>
    /// The platform is requested for every test, also those that never enter a platform match, so
    /// the tutorial test can prove that it was left alone.
    /// </summary>
    public MatchScreenTests() => game = new GameFixture(withPlatform: true);

    private TournamentPlatform Platform => game.Platform;

    public void Dispose() => game.Dispose();

    /// <summary>A button of the pause panel by name, shown or not.</summary>
    private Button Named(string name) =>
        game.Host.World.FindFirst<PausePanelController>()!.panel!.GetComponentsInChildren<Button>(includeInactive: true).Single(c => c.SceneObject.Name == name);

    [Fact]
    public void The_clock_starts_after_the_countdown_and_the_top_bar_shows_it_in_minutes_and_seconds()
    {
        game.StartMatch();
        var clock = game.Host.World.FindFirst<TimerWidgetController>()!;

        Assert.Equal(120, game.Content.RemainingTime.Value);
        // The extra 0.05 s carries the run just past the 45th second, so rounding of frame times
        // cannot leave the clock one short: 120 - 45 = 75, shown as 1:15.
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
        // Read after the step that handles the key, so it is the value the pause must hold.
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
    public void The_help_card_opened_mid_match_stands_the_clock_still_until_it_closes()
    {
        game.StartMatch();
        var start = game.Host.World.FindFirst<Dev_GameDelayManager>()!;
        game.Host.RunFor(3.05f);
        Assert.Equal(117, game.Content.RemainingTime.Value);

        start.HelpButtonClickEvent();
        // Had the clock kept running, it would read 99 after these 18 seconds.
        game.Host.RunFor(18f);
        Assert.True(start.HowToPlayUIRef!.ActiveSelf);
        Assert.Equal(117, game.Content.RemainingTime.Value);

        start.CloseHowtoPlay();
        game.Host.RunFor(2f);
        // The clock ran 3.05 s before the card and 2 s after it, 5.05 s in all, hence 120 - 5.
        Assert.Equal(115, game.Content.RemainingTime.Value);
        Assert.False(game.Host.World.FindFirst<Game.Flow.Timer>()!.IsHeld);
    }

    [Fact]
    public void The_card_shown_before_the_countdown_leaves_the_full_clock_for_the_match()
    {
        // With this key at 1 the scene opens on the help card and waits there. The scene is loaded
        // directly so that the test can act before the countdown has run.
        game.Services.Preferences.SetInt(Dev_GameDelayManager.HowToPlayKey, 1);
        game.Host.World.Scenes.Load(SceneNames.Game);
        game.Host.RunFor(10f);
        var start = game.Host.World.FindFirst<Dev_GameDelayManager>()!;
        Assert.True(start.HowToPlayUIRef!.ActiveSelf);

        start.CloseHowtoPlay();
        // The clock may start only once is231Done is set. The 1.05 s after it take off one second,
        // and none of the ten spent on the card.
        Assert.True(game.Host.RunUntil(() => start.is231Done, 5f));
        game.Host.RunFor(1.05f);

        Assert.Equal(119, game.Content.RemainingTime.Value);
    }

    // Each way back from the question: its button, and Escape.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quit_match_asks_first_and_keep_playing_goes_back_to_the_pause_card_still_paused(bool withEscape)
    {
        var match = game.EnterPlatformMatch();
        var pause = game.Host.World.FindFirst<PausePanelController>()!;
        pause.Open();
        // Taken with the panel already open, so any later difference means that the question let
        // the clock run.
        var left = game.Content.RemainingTime.Value;

        UiClicks.Click(game.Host, Named("Quit Button"));
        Assert.True(pause.IsAskingToQuit);
        Assert.False(pause.pauseCard!.ActiveSelf);
        // Asking must not touch the platform's record; the match turns Aborted only after the
        // confirming click below.
        Assert.Equal(MatchState.InProgress, Platform.FindResult(match.Id)!.State);

        if (withEscape)
        {
            KeyboardInput.For(game.Host.World).Press(GameKey.Escape);
            game.Host.Step();
        }
        else
        {
            UiClicks.Click(game.Host, Named("Keep Playing Button"));
        }

        // Three seconds are enough for a match that had wrongly resumed to lose time.
        game.Host.RunFor(3f);
        Assert.True(pause.IsOpen);
        Assert.False(pause.IsAskingToQuit);
        Assert.True(pause.pauseCard.ActiveSelf);
        Assert.Equal(left, game.Content.RemainingTime.Value);
        Assert.Equal(SceneNames.Game, game.Host.World.Scenes.ActiveScene.Name);

        // Asked again, the question's quit is the one that leaves.
        UiClicks.Click(game.Host, Named("Quit Button"));
        UiClicks.Click(game.Host, Named("Confirm Quit Button"));
        // Gives the scene change a frame to take effect before the active scene is read.
        game.Host.Step();
        Assert.Equal(SceneNames.Dummy, game.Host.World.Scenes.ActiveScene.Name);
        Assert.Equal(MatchState.Aborted, Platform.FindResult(match.Id)!.State);
    }

    [Fact]
    public void Resuming_after_keep_playing_and_pausing_again_opens_on_the_pause_card()
    {
        game.StartMatch();
        var pause = game.Host.World.FindFirst<PausePanelController>()!;
        pause.Open();
        pause.AskToQuit();
        // Resume is called while the question is still up. If that state outlived the panel, the
        // next Open would show the question in place of the pause card.
        pause.Resume();
        pause.Open();

        Assert.False(pause.IsAskingToQuit);
        Assert.True(pause.pauseCard!.ActiveSelf);
    }

    [Fact]
    public void Quitting_a_platform_match_forfeits_it_and_leaves_for_the_scene_behind_the_platform()
    {
        var match = game.EnterPlatformMatch();
        var pause = game.Host.World.FindFirst<PausePanelController>()!;

        pause.Open();
        // Goes straight to Quit without the question, so this covers the forfeit itself and not
        // the way to it.
        pause.Quit();
        game.Host.Step();

        Assert.Equal(SceneNames.Dummy, game.Host.World.Scenes.ActiveScene.Name);
        Assert.Equal(MatchState.Aborted, Platform.FindResult(match.Id)!.State);
        // Pausing stops the time scale, so quitting has to put it back or the next scene would
        // stand still.
        Assert.Equal(1f, game.Host.World.Time.TimeScale);
        Assert.True(Platform.IsInterfaceOpen);
    }

    [Fact]
    public void Quitting_the_tutorial_goes_back_to_the_menu_without_the_platform()
    {
        // Empty preferences make StartMatch run the tutorial, which the 5 moves below confirm; an
        // ordinary match has 30.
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
        // Every value is moved off its starting figure first, and ten seconds are run off the
        // clock, so a reset that was skipped would show. The total is the one value that must
        // survive.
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
