/*
 * Ends a match while tutorial or boost visuals are up and checks that they are gone once the end
 * panel shows. Each test brings the real game scene to a chosen state, EndAndWaitForPanel finishes
 * the match by time or by moves, and AssertCleared inspects what the tutorial manager owns. The
 * GameFixture is shared by a test and its helpers and disposed after each case.
 */
using DollShift.Engine.Objects;
using DollShift.Engine.Tweening;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Flow;
using DollShift.Game.Tests.Fixtures;
using DollShift.Game.Tutorial;

namespace DollShift.Game.Tests.Tutorial;

/// <summary>Nothing of the tutorial or the boost highlight is left over the end panel, whichever phase the match ended in.</summary>
public sealed class EndOfMatchClearTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each phase is paired with both ways of ending: true ends by the timer, false by running out
    /// of moves.
    /// </summary>
    public static TheoryData<int, bool> Phases => new()
    {
        { 1, true }, { 1, false },
        { 2, true }, { 2, false },
        { 3, true }, { 3, false },
        { 4, true }, { 4, false },
        { 5, true }, { 5, false },
    };

    [Theory]
    [MemberData(nameof(Phases))]
    public void Ending_the_tutorial_match_in_any_phase_clears_it_away_before_the_end_panel(int phase, bool byTime)
    {
        // Wiped before the journey is created, so no stored completion keeps the match from being
        // a tutorial one.
        game.Services.Preferences.DeleteAll();
        var run = new TutorialJourney(game);
        ToPhase(run, phase);
        // Makes sure there is something to clear: from phase 2 on the tutorial's parent must be
        // showing before the match ends. Phase 1 is exempt from this check.
        Assert.True(run.Tutorial.TutorialParent!.ActiveInHierarchy || phase == 1);

        EndAndWaitForPanel(byTime);

        AssertCleared(run.Tutorial);
        // Phase 2 lifts the tile at row 3, column 1 above its cover, so its order must be back to
        // the ordinary one.
        Assert.Equal(TutorialRig.TileOrder, TutorialRig.TileOrderAt(run.Board, 3, 1));
    }

    // A real match's boost highlight (cover, "pick a doll" hint, lifted button) is the tutorial manager's too.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ending_a_real_match_while_a_boost_is_aimed_clears_its_highlight_before_the_end_panel(bool byTime)
    {
        game.StartMatch();
        var tutorial = game.Host.World.FindFirst<TutorialManager>()!;
        // Only the boost button is clicked and no doll is picked, which leaves the boost aimed
        // when the match ends.
        UiClicks.Click(game.Host, tutorial.BoosterBtn1!.SceneObject.GetComponentInChildren<Button>()!);
        Assert.True(TutorialJourney.IsShown(tutorial.BoosterTestPanel2));

        EndAndWaitForPanel(byTime);

        AssertCleared(tutorial);
        Assert.All(new[] { tutorial.BoosterBtn1, tutorial.BoosterBtn2, tutorial.BoosterBtn3 }, c => Assert.Equal(2, c!.SortingOrder));
    }

    private static void ToPhase(TutorialJourney run, int phase)
    {
        switch (phase)
        {
            case 1:
                run.ToPhaseOne();
                break;
            case 2:
                run.ToPhaseTwo();
                break;
            case 3:
                run.ToPhaseThree();
                break;
            case 4:
                // Phase 4 is phase 3 plus a boost press, stopped while the dialog still asks for a
                // doll.
                run.ToPhaseThree();
                run.PressBoost(0);
                Assert.True(TutorialJourney.IsShown(run.Tutorial.DollSelectionDialog));
                break;
            default:
                // Phase 5 needs the boost applied and the moves used up before the score panel
                // appears.
                run.ThroughTheBoost();
                run.PlayOutMoves();
                Assert.True(run.RunUntilShown(run.Tutorial.ScoreHighlightPanel));
                break;
        }
    }

    private void EndAndWaitForPanel(bool byTime)
    {
        var world = game.Host.World;
        if (byTime)
        {
            // Calls the end handler directly, so the case need not wait for the clock; the other
            // branch does the same for the moves.
            world.FindFirst<Game.Flow.Timer>()!.TimeCompleted();
        }
        else
        {
            world.FindFirst<MoveChecker>()!.MovesCompleted();
        }

        var panel = Dev_GameManager.For(world)!.GameEndScreen!.SceneObject;
        // The panel does not have to appear at once; the run fails if it is not shown within 20
        // seconds.
        Assert.True(game.Host.RunUntil(() => TutorialJourney.IsShown(panel), 20f));
    }

    private void AssertCleared(TutorialManager tutorial)
    {
        SceneObject?[] pieces =
        [
            tutorial.TutorialParent, tutorial.TutSpritObjects, tutorial.Phase1Panel, tutorial.DollDialog?.SceneObject,
            tutorial.DollArrowA, tutorial.DollChecker, tutorial.Tile15, tutorial.Tile16, tutorial.Tile17, tutorial.Tile18,
            tutorial.Phase2Panel, tutorial.MoveCheckerDialog?.SceneObject, tutorial.MoveArrow, tutorial.moveAnimator?.SceneObject,
            tutorial.BoosterTestPanel, tutorial.BoosterTestDialog, tutorial.BoosterTestPanel2, tutorial.DollSelectionDialog,
            tutorial.ScoreHighlightPanel, tutorial.ScoreDollSelectionDialog,
        ];
        // The piece's name is the failure message, so a failing case tells which object was left
        // showing.
        Assert.All(pieces, piece => Assert.False(TutorialJourney.IsShown(piece), piece?.Name));
        // Hiding an object does not prove its animation ended, so the arrow's and the move
        // animator's tweens are checked separately.
        var tweens = TweenRunner.For(game.Host.World);
        Assert.False(tweens.IsTweening(tutorial.DollArrowA!.Transform));
        Assert.False(tweens.IsTweening(tutorial.moveAnimator!));

        // The counters lifted above a cover go back into the top bar's own order.
        Assert.All(new[] { tutorial.MoveCanvas, tutorial.ScoreCanvas }, c => Assert.NotEqual(50, c!.GetComponent<Canvas>()?.SortingOrder ?? 1));
        // No dialog holds the clock any more; the end panel holds it on its own account.
        Assert.Equal(0, tutorial.ClockHolds.Count);
        // Clearing up must not log errors either, for instance from pieces the current phase never
        // opened.
        Assert.Equal(0, game.Host.World.Log.ErrorCount);
    }
}
