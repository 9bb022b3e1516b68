using DollShift.Engine.Preferences;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Flow;
using DollShift.Game.Scenes;
using DollShift.Game.Tests.Fixtures;
using DollShift.Game.Tutorial;
using DollShift.Tournament;

namespace DollShift.Game.Tests.Tutorial;

/// <summary>A new player's tutorial match in the real "Game" scene, phase by phase, through the real pointer.</summary>
public sealed class FirstRunTests : IDisposable
{
    private readonly GameFixture game;

    public FirstRunTests()
    {
        game = new GameFixture(withPlatform: true);
        game.Services.Preferences.DeleteAll();
    }

    private TournamentPlatform Platform => game.Platform;

    private PreferenceStore Preferences => game.Services.Preferences;

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_first_run_goes_from_the_card_through_five_phases_to_a_match_ended_by_time_and_on_to_the_platform()
    {
        var run = new TutorialJourney(game);
        var tutorial = run.Tutorial;
        Assert.True(TutorialJourney.IsShown(run.Start.HowToPlayUIRef));
        Assert.Equal(5, run.Moves);

        // The card, then the countdown: phase 1 waits for its end.
        run.CloseCard();
        game.Host.RunFor(3f);
        Assert.False(TutorialJourney.IsShown(tutorial.Phase1Panel));
        Assert.True(run.RunUntilShown(tutorial.Phase1Panel, 1f));
        Assert.True(TutorialJourney.IsShown(tutorial.DollDialog!.SceneObject));

        // Phase 1's drag merges, and phase 2 waits for the board to come to rest with four moves left.
        run.DragAndRest(TutorialJourney.SuggestedRow, TutorialJourney.SuggestedColumn, TutorialJourney.SuggestedCells);
        Assert.NotEmpty(run.Merges);
        Assert.True(run.RunUntilShown(tutorial.Phase2Panel, 1f));
        Assert.Equal(4, run.Moves);

        // A drag under phase 2's cover goes nowhere, not even on the doll lifted above it.
        run.Drag(3, 1, 1);
        game.Host.RunFor(1f);
        Assert.Equal(4, run.Moves);

        run.Close(tutorial.MoveCheckerDialog!.SceneObject);
        Assert.False(TutorialJourney.IsShown(tutorial.Phase2Panel));
        Assert.True(TutorialJourney.IsShown(tutorial.BoosterTestPanel) && TutorialJourney.IsShown(tutorial.BoosterTestDialog));

        run.PressBoost(2);
        Assert.False(TutorialJourney.IsShown(tutorial.BoosterTestDialog));
        Assert.True(TutorialJourney.IsShown(tutorial.DollSelectionDialog));
        Assert.False(Preferences.HasKey(Dev_GameDelayManager.TutorialKey));

        run.ClickDoll(4, 4);
        Assert.True(game.Host.RunUntil(() => Preferences.GetInt(Dev_GameDelayManager.TutorialKey) == 1, 5f));
        Assert.False(TutorialJourney.IsShown(tutorial.TutorialParent));
        run.Rest();
        Assert.Equal(4, run.Moves);

        // Out of moves: phase 5, once, at rest; the match and its clock wait for the dialog.
        run.PlayOutMoves();
        Assert.True(run.RunUntilShown(tutorial.ScoreHighlightPanel, 1f));
        Assert.Equal(1, Preferences.GetInt(TutorialManager.Phase5Key));
        game.Host.RunFor(5f);
        Assert.Equal(0, run.TimerFinished);
        Assert.True(game.Content.RemainingTime.Value > 0);

        run.Close(tutorial.ScoreDollSelectionDialog);
        Assert.False(TutorialJourney.IsShown(tutorial.TutorialParent));
        Assert.True(game.Host.RunUntil(() => run.TimerFinished > 0, 10f));
        Assert.True(game.Content.RemainingTime.Value > 0);

        // The end panel's let's play: the platform's interface, with nothing submitted.
        var letsPlay = game.Host.World.FindFirst<GameEndPanelLogic>()!.letsPlayButton!;
        Assert.True(game.Host.RunUntil(() => game.Host.LogLines.Contains(">> show lets play Button because tutorial is active") && letsPlay.LocalScale.X > 0.99f, 20f));
        UiClicks.Click(game.Host, letsPlay.SceneObject.GetComponent<Button>()!);
        Assert.True(Platform.IsInterfaceOpen);
        Assert.Contains(game.Host.LogLines.Entries, e => e.Text == ">> Now Actual Game Will be start");
        Assert.Equal(0, Platform.SubmissionCount);
        Assert.Equal(0, game.Host.World.Log.ErrorCount);
    }

    // The tutorial counts as done from the moment its boost has been applied, whatever comes after.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_the_tutorial_replays_it_unless_its_boost_was_applied_then_the_next_play_goes_to_the_platform(bool afterBoost)
    {
        var run = new TutorialJourney(game);
        if (afterBoost)
        {
            run.ThroughTheBoost();
        }
        else
        {
            run.ToPhaseThree();
        }

        game.Host.World.FindFirst<Dev_GameManager>()!.GameAbort();
        game.Host.Step();
        Assert.Equal(SceneNames.MainMenu, game.Host.World.Scenes.ActiveScene.Name);
        Assert.Null(Platform.CurrentMatch);

        UiClicks.Click(game.Host, game.Host.World.FindFirst<Button>()!);
        game.Host.Steps(2);

        Assert.Equal(afterBoost, Platform.IsInterfaceOpen);
        Assert.Equal(afterBoost ? SceneNames.MainMenu : SceneNames.Game, game.Host.World.Scenes.ActiveScene.Name);
        if (!afterBoost)
        {
            var again = new TutorialJourney(game);
            Assert.Equal(5, again.Moves);
            again.ToPhaseOne();
            Assert.True(TutorialJourney.IsShown(again.Tutorial.DollDialog!.SceneObject));
        }
    }

    [Fact]
    public void A_device_that_has_seen_the_score_phase_skips_it_locks_the_board_and_ends_the_tutorial_when_the_clock_does()
    {
        Preferences.SetInt(TutorialManager.Phase5Key, 1);
        var run = new TutorialJourney(game);
        run.ThroughTheBoost();

        run.PlayOutMoves();
        game.Host.RunFor(2f);

        Assert.False(TutorialJourney.IsShown(run.Tutorial.ScoreHighlightPanel));
        Assert.False(TutorialJourney.IsShown(run.Tutorial.TutorialParent));
        Assert.Equal(0, run.TimerFinished);

        // With no moves left the board takes no more drags while the clock runs out.
        Assert.False(game.Content.InputEnabled.Value);
        Assert.Equal(0, game.Content.RemainingMoves.Value);
        game.Content.RemainingTime.Value = 2;
        Assert.True(game.Host.RunUntil(() => run.TimerFinished > 0, 10f));
        Assert.Equal(0, game.Content.RemainingTime.Value);
    }
}
