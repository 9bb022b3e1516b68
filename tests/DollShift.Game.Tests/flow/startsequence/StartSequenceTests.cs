/*
 * Covers what happens between the Game scene opening and the match clock starting: whether the
 * how-to-play card is shown, the 3-2-1 countdown, and the hand-over to play or to the tutorial.
 * Each test builds a StartScene from stored preferences, runs its host and reads the recorded
 * events. A stored tutorial value of 1 means a returning player, and the card then stays away only
 * if its own preference is 0. Otherwise the countdown waits for CloseHowtoPlay.
 */
using DollShift.Engine.Logging;
using DollShift.Game.Flow;

namespace DollShift.Game.Tests.Flow.StartSequence;

public sealed class StartSequenceTests
{
    [Fact]
    public void A_returning_player_who_turned_the_card_off_gets_the_countdown_at_once_with_its_exact_waits()
    {
        using var scene = new StartScene(tutorial: 1, howToPlay: 0);

        // No frame has run yet; the choice between card and countdown is already made while the
        // scene is built.
        Assert.False(scene.Card.ActiveSelf);
        Assert.True(scene.TimerPanel.ActiveSelf);
        Assert.True(scene.LayerPanel.ActiveSelf);
        Assert.False(scene.Board.IsTutorialOn);
        Assert.False(scene.TutorialActive);
        Assert.False(scene.TutorialMode.ActiveSelf);
        Assert.Equal((30, 4000), (scene.Moves.Value, scene.ScoreCap.Value));
        Assert.True(scene.Host.LogLines.Contains(">>> User is Already Played Demo"));

        scene.Host.Steps(2);
        Assert.False(scene.DigitImage.SceneObject.ActiveSelf);
        scene.Host.RunFor(5f);

        Assert.Equal(
            ["play", "three", "play", "two", "play", "one", "bottom unlocked", "time 59"],
            scene.Names.Take(8));
        // Half a second passes before the first digit and each digit then holds for one second, so
        // the unlock comes at 0.5 + 3 x 1 = 3.5 s.
        Assert.Equal([0.5, 0.5, 1.5, 1.5, 2.5, 2.5, 3.5], scene.Events.Take(7).Select(e => e.At));

        // Started at 3.5 s, the match clock loses its first second at 4.5 s.
        Assert.Equal(4.5, scene.TimeOf("time 59"));
        Assert.Same(scene.Digits[2], scene.DigitImage.Sprite);
        Assert.True(scene.DigitImage.SceneObject.ActiveSelf);
        Assert.False(scene.TimerPanel.ActiveSelf);
        Assert.False(scene.LayerPanel.ActiveSelf);
        Assert.True(scene.Manager.is231Done);
    }

    [Fact]
    public void Each_digit_is_on_the_image_while_its_second_lasts()
    {
        using var scene = new StartScene(tutorial: 1, howToPlay: 0);

        // The times lie in the middle of each digit's second: the 3 is up from 0.5 to 1.5 s, so it
        // is read at 1.0 s.
        foreach (var (at, digit) in new[] { (1.0f, 0), (2.0f, 1), (3.0f, 2) })
        {
            scene.Host.RunUntil(() => scene.Host.World.Time.Clock - scene.CreatedAt >= at - 1e-4);
            Assert.Same(scene.Digits[digit], scene.DigitImage.Sprite);
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(null, false)]
    public void A_first_time_player_always_sees_the_card_and_the_check_box_overwrites_the_preference(int? howToPlay, bool checkBoxOn)
    {
        using var scene = new StartScene(tutorial: null, howToPlay: howToPlay, checkBoxOn: checkBoxOn);
        scene.Host.RunFor(5f);

        Assert.True(scene.Card.ActiveSelf);
        Assert.Equal(["bottom locked"], scene.Names);
        Assert.False(scene.TimerPanel.ActiveSelf);
        Assert.True(scene.Board.IsTutorialOn);
        Assert.True(scene.TutorialActive);
        Assert.True(scene.TutorialMode.ActiveSelf);
        Assert.Equal((5, 500), (scene.Moves.Value, scene.ScoreCap.Value));
        Assert.True(scene.Host.LogLines.Contains(">>> User is Playing First Time"));
        Assert.True(scene.Host.LogLines.Contains("value - " + (checkBoxOn ? "True" : "False")));
        // The -1 default would show up a key that was never written; with 0 stored and the box on,
        // the result must be 1.
        Assert.Equal(checkBoxOn ? 1 : 0, scene.Preferences.GetInt(Dev_GameDelayManager.HowToPlayKey, -1));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, null)]
    [InlineData(2, 0)]
    public void The_card_waits_for_its_close_button_unless_a_returning_player_turned_it_off(int tutorial, int? howToPlay)
    {
        // An unset card preference counts as on, and a tutorial value of 2 counts as a first game,
        // so the card shows there although its preference is 0.
        using var scene = new StartScene(tutorial, howToPlay, checkBoxOn: false);
        scene.Host.RunFor(5f);

        Assert.True(scene.Card.ActiveSelf);
        Assert.DoesNotContain("three", scene.Names);

        // Only the tutorial stores the check box on its own; a returning player's choice stays as it was.
        Assert.Equal(tutorial == 1 ? howToPlay ?? -1 : 0, scene.Preferences.GetInt(Dev_GameDelayManager.HowToPlayKey, -1));
    }

    [Fact]
    public void Closing_the_card_in_the_tutorial_counts_down_and_then_hands_over_to_the_tutorial()
    {
        using var scene = new StartScene(tutorial: null, howToPlay: 1);
        scene.Host.RunFor(1f);
        // Drops the bottom lock recorded while the card was open, so the list begins with the
        // countdown.
        scene.Events.Clear();

        scene.Manager.CloseHowtoPlay();
        scene.Host.RunFor(5f);

        Assert.False(scene.Card.ActiveSelf);
        Assert.Equal(["play", "three", "play", "two", "play", "one", "demo tutorial"], scene.Names.Take(7));
        Assert.DoesNotContain("bottom unlocked", scene.Names);
    }

    [Fact]
    public void The_help_card_during_play_only_locks_and_unlocks_the_bottom_controls()
    {
        using var scene = new StartScene(tutorial: 1, howToPlay: 0);
        scene.Host.RunFor(4f);
        scene.Events.Clear();

        scene.Manager.HelpButtonClickEvent();
        Assert.True(scene.Card.ActiveSelf);
        // The countdown is over by 4 s, so closing the card now only frees the controls; closing
        // it while the countdown runs would start another one.
        scene.Manager.CloseHowtoPlay();
        scene.Host.RunFor(4f);

        Assert.False(scene.Card.ActiveSelf);
        Assert.False(scene.TimerPanel.ActiveSelf);
        Assert.Equal(["bottom locked", "bottom unlocked"], scene.Names.Where(n => !n.StartsWith("time", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_second_countdown_started_while_one_runs_is_stopped_when_the_first_ends()
    {
        using var scene = new StartScene(tutorial: 1, howToPlay: 0);
        scene.Host.RunFor(1f);
        scene.Manager.HelpButtonClickEvent();
        scene.Manager.CloseHowtoPlay();
        // The first countdown ends at 3.5 s. The second began at 1 s, so its "three" and "two"
        // fall at 1.5 and 2.5 s, and its "one" would be due at 3.5 s, just when it is stopped.
        scene.Host.RunFor(6f);

        // The second one got as far as its "three" and "two" before the first one finished.
        Assert.Equal(2, scene.Names.Count(n => n == "three"));
        Assert.Single(scene.Names, n => n == "one");
        Assert.Single(scene.Names, n => n == "bottom unlocked");
        Assert.False(scene.TimerPanel.ActiveSelf);
        Assert.DoesNotContain(scene.Host.LogLines.Entries, e => e.Level == LogLevel.Error);
    }
}
