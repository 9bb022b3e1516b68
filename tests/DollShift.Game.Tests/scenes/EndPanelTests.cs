/*
 * Brings matches to their end by moves, by the clock or through the tutorial, and follows the end
 * panel to the submission and the lobby. Tests set the remaining moves or time in the content: the
 * clock then runs out by itself, while spent moves are noticed through a solving pass, hence the
 * calls to SolveMatchesAsync. The log attached in the constructor tells how far the panel's
 * animation has come, and tests wait for its entries before they read or click. The two tests that
 * need a special ledger or verifier build their own game and poll the panel's text instead.
 */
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
    /// <summary>
    /// Waited for as the sign that the panel has got as far as its submit button; it has to match
    /// the text the game logs.
    /// </summary>
    private const string SubmitButtonShown = ">> Submit Button";

    private readonly GameFixture game;
    private readonly TimedLog log;

    /// <summary>
    /// xUnit runs this before each test case, so the log is listening before any match begins and
    /// its entry counts belong to one case alone.
    /// </summary>
    public EndPanelTests()
    {
        game = new GameFixture(withPlatform: true);
        log = TimedLog.Attach(game.Host.World);
    }

    private TournamentPlatform Platform => game.Platform;

    private string ActiveScene => game.Host.World.Scenes.ActiveScene.Name;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Lets a worker thread have a millisecond of real time per frame, which simulated time alone
    /// does not give it. The condition is evaluated by the caller before the sleep, so a change
    /// made during the sleep is seen on the next call.
    /// </summary>
    private static bool Yielded(bool condition)
    {
        Thread.Sleep(1);
        return condition;
    }

    [Fact]
    public void A_match_out_of_time_shows_its_result_and_submits_on_its_own_after_ten_seconds_through_two_refusals()
    {
        var match = EnterPlatformMatch();
        // Arranged before the match ends, so the first two automatic attempts are the ones
        // refused.
        Platform.FailNextSubmissions(2, "busy");
        game.Host.World.FindFirst<Dev_GameManager>()!.megaMergeDollCounter = 2;
        game.Content.CurrentScore.Value = 275;
        game.Content.RemainingTime.Value = 1;

        Assert.True(game.Host.RunUntil(() => log.TimesOf(SubmitButtonShown).Length > 0, 30f));
        var panel = game.Host.World.FindFirst<GameEndPanelLogic>()!;
        Assert.Equal((MatchOutcome.MissedTitle, EndPanel.TimesUpTitle), (TitleOf(panel), TextOf(panel, "Subtitle")));
        Assert.Equal("275", panel.scoreText!.Text);
        Assert.Equal("2", panel.megaMergeInt!.Text);

        // The score only goes once the bar is full.
        game.Host.RunFor(9.5f);
        // At 9.5 of the ten seconds nothing may have been sent; a steadily filling bar would stand
        // at 0.95, hence the bound of 0.9.
        Assert.Equal(0, Platform.SubmissionCount);
        Assert.True(panel.submitScoreSlider!.FillAmount > 0.9f);

        Assert.True(game.Host.RunUntil(() => ActiveScene == SceneNames.Dummy, 15f));
        // Two refusals and the attempt that got through make 3, with the reason logged once per
        // refusal.
        Assert.Equal(3, Platform.SubmissionCount);
        Assert.Equal(2, log.TimesOf("Fail: busy").Length);
        // The stored result is looked up by the match's id, which shows that the retries kept to
        // the same match and score.
        var record = Platform.FindResult(match.Id)!;
        Assert.Equal((MatchState.Submitted, 275), (record.State, record.Score));
        Assert.True(Platform.IsInterfaceOpen);
    }

    [Fact]
    public void Moves_and_time_running_out_at_the_same_rest_bring_the_panel_up_once_titled_by_the_moves()
    {
        var match = EnterPlatformMatch();
        var world = game.Host.World;
        // These count the two end events apart, to prove that both really happened and that the
        // single panel is not due to one of them being missing.
        var (movesEnded, timeEnded) = (0, 0);
        world.FindFirst<MoveChecker>()!.onMoveFinished.Add(() => movesEnded++);
        world.FindFirst<Game.Flow.Timer>()!.onTimerFinished.Add(() => timeEnded++);
        game.Content.CurrentScore.Value = 90;
        game.Content.RemainingMoves.Value = 0;
        game.Content.RemainingTime.Value = 0;
        // Moves and time are both at zero before this pass begins, so the two ends come from the
        // same rest.
        world.FindFirst<MatchManager>()!.SolveMatchesAsync();

        // The moves' end finishes first and brings the panel up; the clock's, and the moves' again on a later
        // pass, finish while it is up and must change nothing on it.
        Assert.True(game.Host.RunUntil(() => log.TimesOf(SubmitButtonShown).Length > 0, 30f));
        Assert.True(movesEnded >= 1 && timeEnded >= 1);
        Assert.Equal(EndPanel.OutOfMovesTitle, TextOf(world.FindFirst<GameEndPanelLogic>()!, "Subtitle"));
        Assert.True(game.Host.RunUntil(() => ActiveScene == SceneNames.Dummy, 15f));

        // Counted after the lobby has come, so a second showing at any point of the panel's stay
        // would appear as a second entry.
        Assert.Single(log.TimesOf("Title"));
        Assert.Single(log.TimesOf(SubmitButtonShown));
        Assert.Equal(1, Platform.SubmissionCount);
        Assert.Equal(90, Platform.FindResult(match.Id)!.Score);
    }

    [Fact]
    public void Pressing_submit_sends_the_score_at_once_and_the_card_on_the_panel_says_sent_before_the_lobby_comes()
    {
        var match = EnterPlatformMatch();
        game.Content.CurrentScore.Value = 40;
        game.Content.RemainingMoves.Value = 0;
        game.Host.World.FindFirst<MatchManager>()!.SolveMatchesAsync();
        Assert.True(game.Host.RunUntil(() => log.TimesOf(SubmitButtonShown).Length > 0, 30f));
        var panel = game.Host.World.FindFirst<GameEndPanelLogic>()!;
        Assert.Equal(EndPanel.OutOfMovesTitle, TextOf(panel, "Subtitle"));

        // Clicked as soon as the button is logged, well before the ten seconds are up, so the
        // submission below can come only from the press.
        UiClicks.Click(game.Host, panel.submitButton!.SceneObject.GetComponent<Button>()!);

        // The card sits on the panel in the button's place; no loading cover hides the score.
        Assert.Equal(1, Platform.SubmissionCount);
        Assert.False(game.Host.World.FindFirst<Dev_GameManager>()!.LoadingPanel!.ActiveSelf);
        Assert.True(panel.submitStatusCard!.ActiveInHierarchy);
        // The card's parent is the panel itself, which ties it to the result on show.
        Assert.Same(panel.SceneObject, panel.submitStatusCard.Transform.Parent!.SceneObject);
        Assert.Equal(SubmitStatus.Sending, panel.submitStatusText!.Text);
        game.Host.Steps(3);
        // Scene and text are compared together: the card must already say sent while the game
        // scene is still the active one.
        Assert.Equal((SceneNames.Game, SubmitStatus.Sent), (ActiveScene, panel.submitStatusText.Text));
        Assert.Equal(40, Platform.FindResult(match.Id)!.Score);

        // The card stays for SentSeconds; the extra 0.1 carries the run just past that, to where
        // the lobby must be up.
        game.Host.RunFor(GameEndPanelLogic.SentSeconds + 0.1f);
        Assert.Equal(SceneNames.Dummy, ActiveScene);
    }

    [Fact]
    public void A_press_on_the_submit_buttons_spot_before_it_has_grown_in_sends_nothing()
    {
        var match = EnterPlatformMatch();
        game.Content.CurrentScore.Value = 60;
        game.Content.RemainingMoves.Value = 0;
        game.Host.World.FindFirst<MatchManager>()!.SolveMatchesAsync();
        // The score line is logged before the submit button is, so at this point the panel is up
        // but its button is not yet offered.
        Assert.True(game.Host.RunUntil(() => log.TimesOf("Score").Length > 0, 30f));
        var panel = game.Host.World.FindFirst<GameEndPanelLogic>()!;

        UiClicks.Click(game.Host, panel.submitButton!.SceneObject.GetComponent<Button>()!);
        // Half a second lets a wrongly accepted press show up as a submission or a card.
        game.Host.RunFor(0.5f);

        Assert.Equal(0, Platform.SubmissionCount);
        Assert.False(panel.submitStatusCard!.ActiveSelf);

        // Once offered, the same press sends the score.
        Assert.True(game.Host.RunUntil(() => panel.IsSubmitOffered, 10f));
        // The same click on the same button now counts, which shows that the earlier one was
        // turned away for its timing and not for missing its target.
        UiClicks.Click(game.Host, panel.submitButton.SceneObject.GetComponent<Button>()!);
        Assert.Equal(1, Platform.SubmissionCount);
        game.Host.Steps(2);
        Assert.Equal(60, Platform.FindResult(match.Id)!.Score);
    }

    // A target of 4,000 and a best of 4,800 stored before each: below it, on it, and past it by various margins.
    [Theory]
    [InlineData(400, MatchOutcome.MissedTitle, 0, 4800, false)]
    [InlineData(3600, MatchOutcome.CloseTitle, 0, 4800, false)]
    [InlineData(4000, MatchOutcome.ReachedTitle, 1, 4800, false)]
    [InlineData(4800, MatchOutcome.ReachedTitle, 1, 4800, false)]
    [InlineData(5000, MatchOutcome.ReachedTitle, 2, 5000, true)]
    [InlineData(6200, MatchOutcome.ReachedTitle, 3, 6200, true)]
    public void The_panel_says_whether_the_target_was_reached_with_stars_and_keeps_the_best_score(int score, string title, int stars, int best, bool newBest)
    {
        // Stored before the match so that each row competes with the same earlier best.
        game.Services.Preferences.SetInt(BestScore.Key, 4800);
        EnterPlatformMatch();
        game.Content.CurrentScore.Value = score;
        game.Content.RemainingMoves.Value = 0;
        game.Host.World.FindFirst<MatchManager>()!.SolveMatchesAsync();
        Assert.True(game.Host.RunUntil(() => log.TimesOf(SubmitButtonShown).Length > 0, 30f));

        var panel = game.Host.World.FindFirst<GameEndPanelLogic>()!;
        Assert.Equal(title, TitleOf(panel));
        // Against the target of 4000, a score of 3600 is 90% and gets the close title without a
        // star. 4000 and 4800 earn one star, 5000 is 125% and earns two, and 6200 is 155% and
        // earns three.
        Assert.Equal(stars, GoldStars(panel));
        Assert.Equal(ScoreText.Format(best), LineValue(panel, "Best"));
        Assert.Equal(ScoreText.Format(4000), LineValue(panel, "Target"));
        // A new best has to beat the stored one: 4800 equals it and is not announced, while 5000
        // is.
        Assert.Equal(newBest, panel.newBest!.SceneObject.ActiveSelf);
        // The preference must agree with the panel: it stays at 4800 for the lower scores and
        // takes the new value for the higher ones.
        Assert.Equal(best, game.Services.Preferences.GetInt(BestScore.Key));
    }

    // A folder where the results file should be: the run plays on, but no attempt could ever keep the score.
    [Fact]
    public void A_score_that_cannot_be_kept_is_refused_once_plainly_and_the_lobby_comes_back()
    {
        // A directory that already bears the database's name keeps a file from being created
        // there. It is made while the ledger folder is prepared, ahead of the match.
        using var unkept = new GameFixture(withPlatform: true, prepareLedgerFolder: folder => Directory.CreateDirectory(Path.Combine(folder, "ledger.db")));
        unkept.EnterPlatformMatch();
        unkept.Content.RemainingTime.Value = 1;
        // The panel is inactive until the match ends, so a plain search would not find it this
        // early.
        var panel = unkept.Host.World.FindFirst<GameEndPanelLogic>(includeInactive: true)!;

        Assert.True(unkept.Host.RunUntil(() => panel.submitStatusText!.Text == SubmitRefusal.NotKept, 40f));
        Assert.True(unkept.Host.RunUntil(() => unkept.Host.World.Scenes.ActiveScene.Name == SceneNames.Dummy, 10f));
        // Five more seconds in the lobby would bring out a retry, which the submission count of 1
        // then rules out.
        unkept.Host.RunFor(5f);

        Assert.Equal(1, unkept.Platform.SubmissionCount);
        Assert.True(unkept.Platform.IsInterfaceOpen);
        // The obstacle must still be a directory, so the platform has not cleared it away to make
        // room for its file.
        Assert.True(Directory.Exists(unkept.Platform.LedgerPath));
    }

    // A retry cannot change what the recording shows: the reason is said once and the lobby comes back.
    [Fact]
    public void A_score_its_recording_does_not_bear_out_is_refused_once_with_the_reason_and_the_lobby_comes_back()
    {
        const string reason = "The recording reaches 120 points, not 275";
        // The verdict is the same whatever it is given: refused, with 120 points as the score the
        // recording reaches.
        var verifier = new FixedVerdictVerifier(_ => Tournament.Replays.ReplayVerdict.Refused(reason, 120));
        using var checkedGame = new GameFixture(withPlatform: true, verifier: verifier);
        var match = checkedGame.EnterPlatformMatch();
        // Any bytes will do as the recording, since the fixed verifier does not judge by what they
        // hold.
        checkedGame.Platform.KeepReplay(match.Id, new byte[] { 1, 2, 3 });
        checkedGame.Content.CurrentScore.Value = 275;
        checkedGame.Content.RemainingTime.Value = 1;
        var panel = checkedGame.Host.World.FindFirst<GameEndPanelLogic>(includeInactive: true)!;

        // The check runs on a worker; the frames give it a moment of real time.
        Assert.True(checkedGame.Host.RunUntil(() => Yielded(panel.submitStatusText!.Text == TournamentPlatform.NotCounted(reason)), 40f));
        Assert.True(checkedGame.Host.RunUntil(() => checkedGame.Host.World.Scenes.ActiveScene.Name == SceneNames.Dummy, 10f));
        checkedGame.Host.RunFor(5f);

        // One submission and one check: a refusal on the recording is final, unlike the busy
        // refusals, which are tried again.
        Assert.Equal((1, 1), (checkedGame.Platform.SubmissionCount, verifier.Calls));
        Assert.True(checkedGame.Platform.IsInterfaceOpen);
        var row = checkedGame.Platform.FindResult(match.Id)!;
        // The refused row keeps the score that was claimed beside the reason. The cast to int?
        // gives both tuples the same type, so they can be compared.
        Assert.Equal((MatchState.Refused, (int?)275, reason), (row.State, row.ClaimedScore, row.Reason));

        // The score that was not counted is not the player's best either.
        Assert.False(checkedGame.Services.Preferences.HasKey(BestScore.Key));
        Assert.False(panel.newBest!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_first_match_of_no_points_sets_no_best_and_shows_a_dash()
    {
        EnterPlatformMatch();
        // The score is left as the match began it, so the match ends with no points.
        game.Content.RemainingMoves.Value = 0;
        game.Host.World.FindFirst<MatchManager>()!.SolveMatchesAsync();
        Assert.True(game.Host.RunUntil(() => log.TimesOf(SubmitButtonShown).Length > 0, 30f));

        var panel = game.Host.World.FindFirst<GameEndPanelLogic>()!;
        Assert.Equal("—", LineValue(panel, "Best"));
        Assert.False(panel.newBest!.SceneObject.ActiveSelf);
        // A zero must not be written as a best, so the key stays absent and the panel has a dash
        // to show.
        Assert.False(game.Services.Preferences.HasKey(BestScore.Key));
    }

    [Fact]
    public void A_match_ended_by_its_moves_stops_the_clock_behind_the_panel()
    {
        EnterPlatformMatch();
        game.Content.RemainingMoves.Value = 0;
        game.Host.World.FindFirst<MatchManager>()!.SolveMatchesAsync();
        Assert.True(game.Host.RunUntil(() => log.TimesOf("Title").Length > 0, 30f));
        // Read once the title is up, when the clock should already be standing still.
        var left = game.Content.RemainingTime.Value;

        // Eight seconds are long enough for a running clock to show, yet short of the ten after
        // which the score is sent and the scene changes.
        game.Host.RunFor(8f);

        Assert.True(game.Host.World.FindFirst<Game.Flow.Timer>()!.IsHeld);
        Assert.Equal(left, game.Content.RemainingTime.Value);
        // A clock still running behind the panel could end the match a second time; one title
        // entry shows that it did not.
        Assert.Single(log.TimesOf("Title"));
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
        // Picks the moment of the pause: with the title already logged, or as soon as the clock
        // has completed and the end animation has yet to bring the panel.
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
        // A pause would have stopped time, and the countdown to the automatic submission with it.
        Assert.Equal(1f, game.Host.World.Time.TimeScale);
        Assert.True(game.Host.RunUntil(() => ActiveScene == SceneNames.Dummy, 20f));
        Assert.Equal(1, Platform.SubmissionCount);
    }

    [Fact]
    public void The_tutorial_ends_on_lets_play_which_opens_the_platform_without_submitting_anything()
    {
        // Starts from empty preferences, so a best score found afterwards could only come from
        // this match.
        game.Services.Preferences.DeleteAll();
        game.StartMatch(tutorial: true);

        // The tutorial's last phase ends the match by time.
        game.Host.World.FindFirst<Dev_GameManager>()!.GameOverByTime();
        Assert.True(game.Host.RunUntil(() => log.TimesOf(">> show lets play Button because tutorial is active").Length > 0, 30f));
        // Longer than the ten seconds after which an ordinary match sends its score, so a
        // submission started by mistake would have happened by now.
        game.Host.RunFor(15f);

        var panel = game.Host.World.FindFirst<GameEndPanelLogic>()!;
        Assert.Equal(EndPanel.TutorialTitle, TitleOf(panel));

        // It still says how the tutorial's target went, but a tutorial is no best score.
        Assert.Equal(EndPanel.TutorialMissedSubtitle, TextOf(panel, "Subtitle"));
        Assert.False(game.Services.Preferences.HasKey(BestScore.Key));
        // The panel offers a button by its scale: one at full size is on show, one at zero is not.
        Assert.Equal(Vector3.One, panel.letsPlayButton!.LocalScale);
        Assert.Equal(Vector3.Zero, panel.submitButton!.LocalScale);
        Assert.Equal(0f, panel.submitScoreSlider!.FillAmount);
        Assert.Equal(0, Platform.SubmissionCount);
        Assert.False(Platform.IsInterfaceOpen);

        UiClicks.Click(game.Host, panel.letsPlayButton.SceneObject.GetComponent<Button>()!);
        game.Host.Step();

        // The lobby does not cover the whole screen: the panel must be gone from under it.
        Assert.True(Platform.IsInterfaceOpen);
        // Opening the platform from the tutorial must not leave a match under way.
        Assert.Null(Platform.CurrentMatch);
        Assert.Equal(0, Platform.SubmissionCount);
        Assert.Equal(SceneNames.Dummy, ActiveScene);
        // Inactive objects are searched too, so a panel that was merely hidden would fail this
        // check.
        Assert.Null(game.Host.World.FindFirst<GameEndPanelLogic>(includeInactive: true));
    }

    [Fact]
    public void A_tutorial_that_reached_its_target_says_so_with_its_stars_and_still_keeps_no_best()
    {
        game.Services.Preferences.DeleteAll();
        game.StartMatch(tutorial: true);
        // 650 is enough to reach the tutorial's own target with two stars, although it is far
        // below the 4000 of a platform match.
        game.Content.CurrentScore.Value = 650;
        game.Host.World.FindFirst<Dev_GameManager>()!.GameOverByTime();
        Assert.True(game.Host.RunUntil(() => log.TimesOf(">> show lets play Button because tutorial is active").Length > 0, 30f));

        var panel = game.Host.World.FindFirst<GameEndPanelLogic>()!;
        // In a tutorial the title is fixed, so the outcome that normally stands there moves to the
        // subtitle.
        Assert.Equal((EndPanel.TutorialTitle, MatchOutcome.ReachedTitle), (TitleOf(panel), TextOf(panel, "Subtitle")));
        Assert.Equal(2, GoldStars(panel));
        // Reaching the target is not enough: a tutorial score is neither announced nor stored as a
        // best.
        Assert.False(panel.newBest!.SceneObject.ActiveSelf);
        Assert.False(game.Services.Preferences.HasKey(BestScore.Key));
    }

    /// <summary>
    /// Takes the first label found under the title; the title's other lines are reached by name
    /// through TextOf.
    /// </summary>
    private static string TitleOf(GameEndPanelLogic panel) => panel.title!.SceneObject.GetComponentInChildren<TextLabel>()!.Text;

    /// <summary>The text of the title's line <paramref name="name"/>.</summary>
    private static string TextOf(GameEndPanelLogic panel, string name) =>
        panel.title!.Find(name)!.SceneObject.GetComponentInChildren<TextLabel>()!.Text;

    /// <summary>The value on the right of the info line <paramref name="name"/>.</summary>
    private static string LineValue(GameEndPanelLogic panel, string name) =>
        panel.levelReached!.Find(name)!.Find("Value")!.SceneObject.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// Stars that were not earned are still images on the panel, so they are told apart by colour,
    /// which must equal the palette's gold exactly.
    /// </summary>
    private static int GoldStars(GameEndPanelLogic panel) =>
        panel.stars!.SceneObject.GetComponentsInChildren<Image>().Count(star => star.Color == Palette.Gold);

    /// <summary>
    /// Checks that the game scene is up, so a failed entry shows here and not in a later wait. The
    /// returned description carries the id by which tests look up the stored result.
    /// </summary>
    private MatchDescription EnterPlatformMatch()
    {
        var match = game.EnterPlatformMatch();
        Assert.Equal(SceneNames.Game, ActiveScene);
        return match;
    }
}
