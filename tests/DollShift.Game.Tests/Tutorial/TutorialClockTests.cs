using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Tutorial;

/// <summary>The tutorial's clock stands still while one of its dialogs waits for the player, and runs between them.</summary>
public sealed class TutorialClockTests : IDisposable
{
    private readonly GameFixture game;

    public TutorialClockTests()
    {
        game = new GameFixture();
        game.Services.Preferences.DeleteAll();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Each_dialog_holds_the_clock_until_it_closes_and_the_clock_runs_again_after()
    {
        var run = new TutorialJourney(game);
        var tutorial = run.Tutorial;
        var clock = game.Host.World.FindFirst<Game.Flow.Timer>()!;
        var length = game.Content.RemainingTime.Value;

        // Phase 1's bubble waits for the drag from the moment the countdown ends.
        run.ToPhaseOne();
        AssertStandsStill(clock, "phase 1", 8f);
        Assert.Equal(length, game.Content.RemainingTime.Value);

        // The drop lets go; the resolution runs on the clock, then phase 2's dialog holds it again.
        run.Drag(TutorialJourney.SuggestedRow, TutorialJourney.SuggestedColumn, TutorialJourney.SuggestedCells);
        Assert.False(clock.IsHeld);
        Assert.True(run.RunUntilShown(tutorial.Phase2Panel));
        AssertStandsStill(clock, "phase 2", 150f);

        run.Close(tutorial.MoveCheckerDialog!.SceneObject);
        AssertStandsStill(clock, "phase 3", 8f);

        run.PressBoost(0);
        AssertStandsStill(clock, "phase 4", 8f);

        run.ClickDoll(4, 4);
        Assert.True(game.Host.RunUntil(() => !run.Board.IsTutorialOn, 10f));
        Assert.False(clock.IsHeld);
        var running = clock.RunningTime;
        game.Host.RunFor(2f);
        Assert.InRange(clock.RunningTime - running, 1.9, 2.1);

        // With the moves spent, phase 5 holds the clock until Finish, which ends the match at once.
        run.PlayOutMoves();
        Assert.True(run.RunUntilShown(tutorial.ScoreHighlightPanel));
        var left = game.Content.RemainingTime.Value;
        AssertStandsStill(clock, "phase 5", 150f);
        Assert.Equal(left, game.Content.RemainingTime.Value);
        Assert.Equal(0, run.TimerFinished);

        run.Close(tutorial.ScoreDollSelectionDialog);
        Assert.False(clock.IsHeld);
        Assert.True(game.Host.RunUntil(() => run.TimerFinished > 0, 10f));
        Assert.True(game.Content.RemainingTime.Value > 0);
    }

    /// <summary>Longer than the match itself, where it says so: the clock must not move at all.</summary>
    private void AssertStandsStill(Game.Flow.Timer clock, string phase, float seconds)
    {
        Assert.True(clock.IsHeld, $"{phase} does not hold the clock");
        var (running, left) = (clock.RunningTime, game.Content.RemainingTime.Value);
        game.Host.RunFor(seconds);
        Assert.True(clock.IsHeld, $"{phase} let go of the clock by itself");
        Assert.Equal(running, clock.RunningTime);
        Assert.Equal(left, game.Content.RemainingTime.Value);
    }
}
