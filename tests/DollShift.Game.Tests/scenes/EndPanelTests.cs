using System.Numerics;
using DollShift.Engine.Input;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Flow;
using DollShift.Game.Match;
using DollShift.Game.Scenes;
using DollShift.Game.Tests.Fixtures;
using DollShift.Tournament;
using DollShift.Tournament.Ledger;

namespace DollShift.Game.Tests.Scenes;

/// <summary>The end panel of the real "Game" scene: how each end of a match brings it up, and where it leads.</summary>
public sealed class EndPanelTests : IDisposable
{
    private const string SubmitButtonShown = ">> Submit Button";

    private readonly GameFixture game;
    private readonly TimedLog log;

    public EndPanelTests()
    {
        game = new GameFixture(withPlatform: true);
        log = TimedLog.Attach(game.Host.World);
    }

    private TournamentPlatform Platform => game.Platform;

    private string ActiveScene => game.Host.World.Scenes.ActiveScene.Name;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_match_out_of_time_shows_its_result_and_submits_on_its_own_after_ten_seconds_through_two_refusals()
    {
        var match = EnterPlatformMatch();
        Platform.FailNextSubmissions(2, "busy");
        game.Host.World.FindFirst<Dev_GameManager>()!.megaMergeDollCounter = 2;
        game.Content.CurrentScore.Value = 275;
        game.Content.RemainingTime.Value = 1;

        Assert.True(game.Host.RunUntil(() => log.TimesOf(SubmitButtonShown).Length > 0, 30f));
        var panel = game.Host.World.FindFirst<GameEndPanelLogic>()!;
        Assert.Equal(EndPanel.TimesUpTitle, TitleOf(panel));
        Assert.Equal("275", panel.scoreText!.Text);
        Assert.Equal("2", panel.megaMergeInt!.Text);

        // The score only goes once the bar is full.
        game.Host.RunFor(9.5f);
        Assert.Equal(0, Platform.SubmissionCount);
        Assert.True(panel.submitScoreSlider!.FillAmount > 0.9f);

        Assert.True(game.Host.RunUntil(() => ActiveScene == SceneNames.Dummy, 15f));
        Assert.Equal(3, Platform.SubmissionCount);
        Assert.Equal(2, log.TimesOf("Fail: busy").Length);
        var record = Platform.FindResult(match.Id)!;
        Assert.Equal((MatchState.Submitted, 275), (record.State, record.Score));
        Assert.True(Platform.IsInterfaceOpen);
    }

    [Fact]
    public void Moves_and_time_running_out_at_the_same_rest_bring_the_panel_up_once_titled_by_the_moves()
    {
        var match = EnterPlatformMatch();
        var world = game.Host.World;
        var (movesEnded, timeEnded) = (0, 0);
        world.FindFirst<MoveChecker>()!.onMoveFinished.Add(() => movesEnded++);
        world.FindFirst<Game.Flow.Timer>()!.onTimerFinished.Add(() => timeEnded++);
        game.Content.CurrentScore.Value = 90;
        game.Content.RemainingMoves.Value = 0;
        game.Content.RemainingTime.Value = 0;
        world.FindFirst<MatchManager>()!.SolveMatchesAsync();

        // The moves' end finishes first and brings the panel up; the clock's, and the moves' again on a later
        // pass, finish while it is up and must change nothing on it.
        Assert.True(game.Host.RunUntil(() => log.TimesOf(SubmitButtonShown).Length > 0, 30f));
        Assert.True(movesEnded >= 1 && timeEnded >= 1);
        Assert.Equal(EndPanel.OutOfMovesTitle, TitleOf(world.FindFirst<GameEndPanelLogic>()!));
        Assert.True(game.Host.RunUntil(() => ActiveScene == SceneNames.Dummy, 15f));

        Assert.Single(log.TimesOf("Title"));
        Assert.Single(log.TimesOf(SubmitButtonShown));
        Assert.Equal(1, Platform.SubmissionCount);
        Assert.Equal(90, Platform.FindResult(match.Id)!.Score);
    }

    [Fact]
    public void Pressing_submit_sends_the_score_at_once_with_the_status_on_a_loading_cover_over_the_whole_screen()
    {
        var match = EnterPlatformMatch();
        game.Content.CurrentScore.Value = 40;
        game.Content.RemainingMoves.Value = 0;
        game.Host.World.FindFirst<MatchManager>()!.SolveMatchesAsync();
        Assert.True(game.Host.RunUntil(() => log.TimesOf(SubmitButtonShown).Length > 0, 30f));
        var panel = game.Host.World.FindFirst<GameEndPanelLogic>()!;
        Assert.Equal(EndPanel.OutOfMovesTitle, TitleOf(panel));

        UiClicks.Click(game.Host, panel.submitButton!.SceneObject.GetComponent<Button>()!);

        Assert.Equal(1, Platform.SubmissionCount);
        var cover = game.Host.World.FindFirst<Dev_GameManager>()!.LoadingPanel!;
        Assert.True(cover.ActiveSelf);
        Assert.Equal((Vector2.Zero, cover.GetComponentInParent<Canvas>()!.CanvasSize), cover.GetComponent<RectTransform>()!.CanvasRect());
        Assert.True(panel.submitStatusText!.SceneObject.ActiveInHierarchy);
        Assert.StartsWith("Submitting", panel.submitStatusText.Text);
        game.Host.Steps(3);
        Assert.Equal(SceneNames.Dummy, ActiveScene);
        Assert.Equal(40, Platform.FindResult(match.Id)!.Score);
    }

    // During the end animation the match is over too: a pause then would freeze the end before its panel comes.
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Pausing_once_the_match_has_ended_neither_pauses_it_nor_holds_back_the_auto_submit(bool withTheButton, bool behindThePanel)
    {
        EnterPlatformMatch();
        game.Content.RemainingTime.Value = 1;
        var timer = game.Host.World.FindFirst<Game.Flow.Timer>()!;
        Assert.True(game.Host.RunUntil(() => behindThePanel ? log.TimesOf("Title").Length > 0 : timer.IsCompleted, 30f));

        if (withTheButton)
        {
            // What the top bar's pause button does when clicked.
            game.Host.World.FindFirst<PausePanelController>()!.Open();
        }
        else
        {
            KeyboardInput.For(game.Host.World).Press(GameKey.Escape);
        }

        game.Host.Step();

        Assert.False(game.Host.World.FindFirst<PausePanelController>()!.IsOpen);
        Assert.Equal(1f, game.Host.World.Time.TimeScale);
        Assert.True(game.Host.RunUntil(() => ActiveScene == SceneNames.Dummy, 20f));
        Assert.Equal(1, Platform.SubmissionCount);
    }

    [Fact]
    public void The_tutorial_ends_on_lets_play_which_opens_the_platform_without_submitting_anything()
    {
        game.Services.Preferences.DeleteAll();
        game.StartMatch(tutorial: true);

        // The tutorial's last phase ends the match by time.
        game.Host.World.FindFirst<Dev_GameManager>()!.GameOverByTime();
        Assert.True(game.Host.RunUntil(() => log.TimesOf(">> show lets play Button because tutorial is active").Length > 0, 30f));
        game.Host.RunFor(15f);

        var panel = game.Host.World.FindFirst<GameEndPanelLogic>()!;
        Assert.Equal(EndPanel.TutorialTitle, TitleOf(panel));
        Assert.Equal(Vector3.One, panel.letsPlayButton!.LocalScale);
        Assert.Equal(Vector3.Zero, panel.submitButton!.LocalScale);
        Assert.Equal(0f, panel.submitScoreSlider!.FillAmount);
        Assert.Equal(0, Platform.SubmissionCount);
        Assert.False(Platform.IsInterfaceOpen);

        UiClicks.Click(game.Host, panel.letsPlayButton.SceneObject.GetComponent<Button>()!);

        Assert.True(Platform.IsInterfaceOpen);
        Assert.Null(Platform.CurrentMatch);
        Assert.Equal(0, Platform.SubmissionCount);
    }

    private static string TitleOf(GameEndPanelLogic panel) => panel.title!.SceneObject.GetComponentInChildren<TextLabel>()!.Text;

    private MatchDescription EnterPlatformMatch()
    {
        var match = game.EnterPlatformMatch();
        Assert.Equal(SceneNames.Game, ActiveScene);
        return match;
    }
}
