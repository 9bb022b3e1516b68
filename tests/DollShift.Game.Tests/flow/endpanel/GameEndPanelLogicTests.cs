/*
 * Checks the end panel from its slide-in to the moment the score is delivered and the scene is
 * left. A test builds an EndPanelScene, shows the panel and runs frames, then compares the times
 * of log lines and sounds, the scales of the lines and what the platform has stored. The tests
 * follow three paths: the opening sequence, submission with its countdown and retries, and the
 * tutorial, which offers a different button and sends nothing. Most timings count from a log line,
 * so the length of the slide does not matter to them.
 */
using System.Numerics;
using DollShift.Engine.Logging;
using DollShift.Game.Flow;
using DollShift.Tournament;
using DollShift.Tournament.Ledger;

namespace DollShift.Game.Tests.Flow.EndPanel;

public sealed class GameEndPanelLogicTests
{
    [Fact]
    public void After_the_slide_in_the_lines_pop_in_half_a_second_apart_the_score_rolls_and_pops_then_the_submit_button_shows()
    {
        using var scene = new EndPanelScene(finalScore: 1234);
        scene.Show();
        // Half of the one-second slide.
        scene.RunFor(0.5f);

        // Before the panel has arrived nothing but the slide moves.
        Assert.Empty(scene.Log.TimesOf("Title"));
        Assert.Equal(Vector3.Zero, scene.Title.LocalScale);
        // Long enough for the button, due about 4 s after Show, to finish growing, yet well short
        // of the ten-second countdown that would submit the score.
        scene.RunFor(6f);

        //  slide-in ends   title   level   power-ups   score + roll (1 s)   pop (0.3 + 0.3)   button
        //  t0              t0      +0.5    +1.0        +1.5                  +2.5              +3.1
        var t0 = Single(scene.Log.TimesOf("Title"));
        // Measured from the title's line and rounded to hundredths, which hides floating-point
        // drift but not a slip of one 0.05 s frame.
        Assert.Equal(
            [0, 0.5, 1.0, 1.5, 2.5, 3.1],
            new[] { "Title", "Level", "Powerup", "Score", "Score Scaleup", ">> Submit Button" }
                .Select(line => Math.Round(Single(scene.Log.TimesOf(line)) - t0, 2)));
        // The level clip starts with the title, half a second ahead of the level line. The roll
        // must be stopped in the same frame the scale-up clip starts, and other stop events are
        // left out of the comparison.
        Assert.Equal(
            [("start level", 0), ("start mega", 1.0), ("start you score", 1.5), ("start roll", 1.5), ("stop roll", 2.5), ("start scale up", 2.5)],
            scene.Sounds.Events.Where(e => e.What.Contains("start") || e.What == "stop roll").Select(e => (e.What, Math.Round(e.At - t0, 2))));

        Assert.All(new[] { scene.Title, scene.Level, scene.PowerUps, scene.Score, scene.Stars, scene.NewBest, scene.SubmitButton }, line => Assert.Equal(Vector3.One, line.LocalScale));
        // Outside the tutorial this button must stay hidden, since the submit button is shown
        // instead.
        Assert.Equal(Vector3.Zero, scene.LetsPlayButton.LocalScale);
        Assert.Equal(Vector3.One, scene.ScoreText.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, scene.Panel.Transform.Position);

        // The roll counts up from 0 without going back and ends on the final score.
        // Every figure on the way reads as a score, thousands split as everywhere else.
        Assert.Equal("1,234", scene.ScoreText.Text);
        // The label is authored with the score already in it, so frames before the first "0" are
        // skipped; an opening 1234 followed by 0 would break the rising order checked next.
        var rolled = scene.ScoreTexts.SkipWhile(t => t != "0").Select(Parse).ToArray();
        // Equal to its own sorted copy means it never falls. Repeated values are allowed, as the
        // text stays on the final score for many frames.
        Assert.Equal(rolled.Order(), rolled);
        // Needs at least one figure in between, so a jump straight from 0 to 1234 fails.
        Assert.Contains(rolled, v => v is > 0 and < 1234);
        Assert.Equal(1234, rolled[^1]);
    }

    [Fact]
    public void The_stars_and_the_new_best_badge_pop_in_with_the_score_not_before()
    {
        using var scene = new EndPanelScene();
        scene.Show();
        // TimesOf matches the whole line, so "Score Scaleup" does not count. This stops on the
        // frame the score line appears, when stars and badge must still be at zero scale.
        Assert.True(scene.Host.RunUntil(() => scene.Log.TimesOf("Score").Length > 0, 10f));
        Assert.Equal(Vector3.Zero, scene.Stars.LocalScale);
        Assert.Equal(Vector3.Zero, scene.NewBest.LocalScale);

        scene.RunUntilSubmitButton();
        Assert.Equal(Vector3.One, scene.Stars.LocalScale);
        Assert.Equal(Vector3.One, scene.NewBest.LocalScale);
    }

    [Fact]
    public void The_slider_fills_over_ten_seconds_and_then_submits_the_score_on_its_own()
    {
        using var scene = new EndPanelScene(finalScore: 777);
        scene.Show();
        scene.RunUntilSubmitButton();
        var shown = scene.Now;

        scene.RunFor(5f);
        // Halfway after five seconds means the fill began at 0. Starting from the authored 0.25 it
        // would read 0.625 here.
        Assert.Equal(0.5f, scene.Slider.FillAmount, 0.01f);
        Assert.Empty(scene.Log.TimesStartingWith("Final Score"));

        scene.RunFor(5.5f);
        // Ten seconds of filling and a further tenth before the score goes out on its own.
        Assert.Equal(10.1, Math.Round(Single(scene.Log.TimesOf("Final Score 777")) - shown, 1), 1);
        Assert.True(scene.Slider.FillAmount > 0.99f);
        Assert.Equal(777, scene.Platform!.FindResult(scene.Match!.Id)?.Score);

        // The card says so for a moment before the lobby takes over.
        Assert.Equal("Score sent!", scene.Status.Text);
        Assert.Equal(0, scene.DummyLoads);
        // About 0.4 s of the message's time has passed already, so waiting its full length again
        // is sure to cover the rest.
        scene.RunFor(GameEndPanelLogic.SentSeconds);
        Assert.Equal(1, scene.DummyLoads);
    }

    [Fact]
    public void Pressing_submit_at_second_four_sends_once_and_the_countdown_at_ten_only_logs()
    {
        // The platform has not got it through yet when the countdown ends: the first try fails, the retry is far off.
        using var scene = new EndPanelScene(failures: 1, retrySeconds: 60f);
        scene.Show();
        scene.RunUntilSubmitButton();

        scene.RunFor(4f);
        scene.Logic.OnSubmitScoreClick();

        // The card takes the button's place on the panel; nothing covers the screen.
        Assert.True(scene.StatusCard.ActiveSelf);
        Assert.Equal(Vector3.Zero, scene.SubmitButton.LocalScale);
        // Takes the clock to 11 s after the button appeared, past the end of the countdown at
        // about 10.
        scene.RunFor(7f);

        Assert.Equal(1, scene.Logic.SubmitAttempts);
        Assert.Single(scene.Log.TimesOf("Try to submitting score "));
        Assert.Single(scene.Log.TimesOf("Score Is Submitted no need again"));
        Assert.False(scene.LoadingPanel.ActiveSelf);
        Assert.Equal(0, scene.DummyLoads);
    }

    [Theory]
    [InlineData(1234, 0)]
    [InlineData(1234, 2)]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    public void Failed_submissions_are_retried_every_few_seconds_until_the_platform_takes_the_score(int finalScore, int failures)
    {
        using var scene = new EndPanelScene(finalScore, failures: failures);
        scene.Show();
        scene.RunUntilSubmitButton();
        scene.Logic.OnSubmitScoreClick();
        // The first failure is back by now. With the retry due 3 s after it, about 2.85 s remain,
        // shown as 3; one second later 1.85 s are shown as 2.
        scene.RunFor(0.2f);
        if (failures > 0)
        {
            Assert.StartsWith("Couldn't send it —\ntrying again in 3 s (attempt 2)", scene.Status.Text);
            scene.RunFor(1f);
            Assert.StartsWith("Couldn't send it —\ntrying again in 2 s (attempt 2)", scene.Status.Text);
        }

        // Covers the longest case, two failures, whose third try comes about 6 s after the press.
        // It also passes the end of the countdown, which must not add a try of its own.
        scene.RunFor(10f);

        // Each failure comes back a frame after its try; the next try follows it by the retry's 3 seconds.
        var tries = scene.Log.TimesStartingWith("Final Score ");
        var fails = scene.Log.TimesOf("Fail: " + EndPanelScene.FailureReason);
        Assert.Equal(failures + 1, tries.Length);
        Assert.Equal(failures, fails.Length);
        // Pairs each retry with the failure before it. Without failures both sequences are empty
        // and nothing is compared.
        Assert.All(tries.Skip(1).Zip(fails), pair => Assert.Equal(3.0, pair.First - pair.Second, 3));
        Assert.Equal(failures, scene.Host.LogLines.Count(LogLevel.Warning));
        Assert.Equal(finalScore, scene.Platform!.FindResult(scene.Match!.Id)?.Score);
        Assert.True(scene.Platform.IsInterfaceOpen);
        // The match is closed once its score is accepted, while the platform's interface stays
        // open for the lobby.
        Assert.Null(scene.Platform.CurrentMatch);
        Assert.Equal(1, scene.DummyLoads);
    }

    [Fact]
    public void A_final_score_of_zero_rolls_from_zero_to_zero()
    {
        using var scene = new EndPanelScene(finalScore: 0);
        scene.Show();
        // Also asserts that the sequence gets as far as the button, although the roll has no
        // distance to cover.
        scene.RunUntilSubmitButton();

        Assert.Equal("0", scene.ScoreText.Text);
        Assert.Equal(0, scene.Host.LogLines.Count(LogLevel.Error));
    }

    [Fact]
    public void The_submission_card_says_the_score_is_on_its_way_counts_the_attempts_and_says_when_it_is_sent()
    {
        using var scene = new EndPanelScene(failures: 1);
        scene.Show();
        scene.RunUntilSubmitButton();
        // The label sits inside the hidden card, so its own visibility follows the card's.
        Assert.False(scene.Status.SceneObject.ActiveInHierarchy);

        scene.Logic.OnSubmitScoreClick();
        // Read before a frame has run: the press itself sets the text and shows the card.
        Assert.Equal("Sending your score…", scene.Status.Text);
        Assert.True(scene.Status.SceneObject.ActiveInHierarchy);

        // The platform's own words stay in the log; the player reads ours.
        scene.RunFor(0.1f);
        Assert.Equal($"Couldn't send it —\ntrying again in 3 s (attempt 2)\n{SubmitRefusal.Unreachable}", scene.Status.Text);
        Assert.DoesNotContain(EndPanelScene.FailureReason, scene.Status.Text);

        // Stops on the frame the second attempt goes out. The answer comes a frame later and would
        // already have replaced the text.
        scene.Host.RunUntil(() => scene.Logic.SubmitAttempts == 2);
        Assert.Equal("Sending your score… (attempt 2)", scene.Status.Text);
        scene.RunFor(0.1f);
        Assert.Equal("Score sent!", scene.Status.Text);
        Assert.Equal(scene.Status.Text, scene.Logic.StatusText);
    }

    [Fact]
    public void The_tutorial_shows_the_lets_play_button_and_neither_fills_the_slider_nor_submits()
    {
        using var scene = new EndPanelScene(tutorial: true);
        scene.Show();
        // Runs past 14 s, where a countdown would have ended had one been started with the usual
        // button.
        scene.RunFor(20f);

        Assert.Single(scene.Log.TimesOf(">> show lets play Button because tutorial is active"));
        Assert.Equal(Vector3.One, scene.LetsPlayButton.LocalScale);
        Assert.Equal(Vector3.Zero, scene.SubmitButton.LocalScale);
        // Still the authored value, so nothing has written to the slider.
        Assert.Equal(0.25f, scene.Slider.FillAmount);

        // Even a stray press sends nothing: the tutorial has no platform match to take it.
        scene.Logic.OnSubmitScoreClick();
        scene.RunFor(5f);
        Assert.Empty(scene.Log.TimesStartingWith("Final Score"));
        Assert.False(scene.LoadingPanel.ActiveSelf);
        // The scene has a match in progress even here, and its unchanged state shows that the
        // press never reached the platform.
        Assert.Equal(MatchState.InProgress, scene.Platform!.FindResult(scene.Match!.Id)?.State);

        scene.Logic.OnLetsPlayClick();
        Assert.Equal(1, scene.LetsPlayPresses);
    }

    [Fact]
    public void Lets_play_pressed_before_it_has_grown_in_does_nothing()
    {
        using var scene = new EndPanelScene(tutorial: true);
        scene.Show();
        // The panel has only just arrived and its lines are still appearing; the button is due
        // about two seconds later.
        scene.RunFor(2f);

        scene.Logic.OnLetsPlayClick();
        Assert.Equal(0, scene.LetsPlayPresses);

        scene.RunFor(6f);
        scene.Logic.OnLetsPlayClick();
        Assert.Equal(1, scene.LetsPlayPresses);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Lets_play_leaves_the_match_scene_only_once_the_platform_has_opened_its_lobby(bool lobbyOpens, int dummyLoads)
    {
        using var scene = new EndPanelScene(tutorial: true);
        // Replaces the counting delegate, so that the press itself can open the lobby or, in the
        // second case, leave it closed.
        scene.Logic.StartTournamentMatch = () =>
        {
            if (lobbyOpens)
            {
                scene.Platform!.LaunchInterface(new QuietMatchDelegate());
            }
        };
        scene.Show();
        scene.RunFor(8f);

        scene.Logic.OnLetsPlayClick();
        scene.Host.Step();

        Assert.Equal(dummyLoads, scene.DummyLoads);
    }

    [Fact]
    public void The_mega_merge_count_is_the_one_of_the_moment_the_panel_first_starts()
    {
        using var scene = new EndPanelScene();
        scene.Manager.megaMergeDollCounter = 2;
        // The panel is still hidden, so its start has not run and the dash must stay.
        scene.RunFor(0.5f);
        Assert.Equal("-", scene.MegaMerges.Text);

        scene.Manager.megaMergeDollCounter = 3;
        scene.Show();
        scene.RunFor(0.1f);
        // Changed after the start but before the power-ups line appears, which proves the count is
        // taken at the start and not when its line is shown.
        scene.Manager.megaMergeDollCounter = 5;
        scene.RunFor(6f);

        Assert.Equal("3", scene.MegaMerges.Text);
    }

    [Fact]
    public void Without_a_platform_the_countdown_logs_the_score_and_nothing_else_happens()
    {
        using var scene = new EndPanelScene(finalScore: 55, withPlatform: false);
        scene.Show();
        scene.RunUntilSubmitButton();
        // Just past the end of the countdown, which is the only thing that can log the score here,
        // as nobody presses the button.
        scene.RunFor(11f);

        Assert.Single(scene.Log.TimesOf("Final Score 55"));
        Assert.Equal(0, scene.DummyLoads);
        Assert.Equal(0, scene.Host.LogLines.Count(LogLevel.Error));
    }

    [Fact]
    public void A_retry_still_waiting_when_the_panel_goes_is_dropped()
    {
        using var scene = new EndPanelScene(failures: 1);
        scene.Show();
        scene.RunUntilSubmitButton();
        scene.Logic.OnSubmitScoreClick();
        // The first try has failed and its retry is about two seconds away when the panel is
        // destroyed. The 5 s that follow would be ample for it.
        scene.RunFor(1f);

        scene.Host.World.Destroy(scene.Panel);
        scene.RunFor(5f);

        Assert.Equal(1, scene.Logic.SubmitAttempts);
        Assert.Equal(MatchState.InProgress, scene.Platform!.FindResult(scene.Match!.Id)?.State);
    }

    /// <summary>
    /// Fails on no time as well as on several, so each use also asserts that the line was logged
    /// exactly once.
    /// </summary>
    private static double Single(double[] times) => Assert.Single(times);

    private static int Parse(string text)
    {
        // Accepts grouped figures such as "1,234" and puts the offending text in the failure
        // message; the value is returned only once parsing has succeeded.
        Assert.True(ScoreText.TryParse(text, out var value), text);
        return value;
    }
}
