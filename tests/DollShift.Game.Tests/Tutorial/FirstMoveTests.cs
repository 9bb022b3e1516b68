using DollShift.Engine.Tweening;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Tutorial;

/// <summary>The tutorial's first move on the real "Game" scene, through the real pointer and the scene's own wiring.</summary>
public sealed class FirstMoveTests
{
    //  Column 1 of the tutorial board, top to bottom: Y R P B G Y. Pulling the red doll of row 1 down two cells
    //  makes row 3 R R R R G: a merge, a descent and a refill come before the board is at rest again.
    [Fact]
    public void The_first_move_ends_phase_one_at_its_drop_and_opens_phase_two_only_once_its_resolution_is_at_rest()
    {
        var game = new GameFixture();
        game.Services.Preferences.DeleteAll();
        var run = new TutorialJourney(game);
        var tutorial = run.Tutorial;
        run.ToPhaseOne();
        Assert.Equal(5, tutorial.boardTutTiles.Count);

        run.Drag(TutorialJourney.SuggestedRow, TutorialJourney.SuggestedColumn, TutorialJourney.SuggestedCells);

        Assert.Equal(4, run.Moves);
        Assert.Contains(game.Host.LogLines.Entries, e => e.Text == ">>>> First Drag Ends here ");
        Assert.False(tutorial.DollDialog!.SceneObject.ActiveSelf);
        Assert.False(tutorial.DollArrowA!.ActiveSelf);
        Assert.Empty(run.Merges);
        Assert.False(tutorial.Phase2Panel!.ActiveSelf);

        Assert.True(run.RunUntilShown(tutorial.Phase2Panel));
        Assert.NotEmpty(run.Merges);
        Assert.Empty(run.Board.EmptyTiles);
        Assert.True(game.Content.InputEnabled.Value);
        Assert.Equal(50, TutorialRig.TileOrderAt(run.Board, 3, 1));
        Assert.Equal(51, TutorialRig.DollOrderAt(run.Board, 3, 1));

        game.Host.RunFor(1f);
        Assert.False(tutorial.Phase1Panel!.ActiveSelf);
        Assert.True(tutorial.Phase2Panel.ActiveSelf && TweenRunner.For(game.Host.World).IsTweening(tutorial.moveAnimator!));
        Assert.Single(game.Host.LogLines.Entries, e => e.Text == ">>>> First Drag Ends here ");
        Assert.Equal(0, game.Host.World.Log.ErrorCount);
    }
}
