/*
 * Drives the tutorial's fifth phase through StartPhase5 and EndofPhase5, with no real scene behind
 * it. One test follows a single match: opening lifts sorting orders and stores the shown mark,
 * closing restores the orders and reports the end by time. The other plays two matches whose rigs
 * share a preference folder, so the stored mark reaches a fresh world and board.
 */
using DollShift.Engine.UI;
using DollShift.Game.Tutorial;

namespace DollShift.Game.Tests.Tutorial;

public sealed class PhaseFiveTests
{
    [Fact]
    public void Phase_five_lifts_the_score_the_moves_and_one_tile_and_closing_it_ends_the_match_by_time()
    {
        // The board needs a game manager here, since the end of the match is observed through its
        // TimeCompleted callback.
        var board = TutorialRig.Board(withGameManager: true);
        using var rig = new TutorialRig(board.World, board.Board);
        var endsByTime = 0;
        board.Game.TimeCompleted = () => endsByTime++;
        board.Host.Step();
        Assert.True(rig.Manager.showPhase5);

        rig.Manager.StartPhase5();

        Assert.True(rig.TutorialParent.ActiveSelf && rig.ScoreHighlightPanel.ActiveSelf && rig.ScoreDollSelectionDialog.ActiveSelf);
        Assert.Equal([TutorialRig.HideOrder, TutorialRig.HideOrder, TutorialRig.HideOrder], rig.ButtonOrders);
        Assert.Equal((50, 51), (TutorialRig.TileOrderAt(board.Board, 3, 2), TutorialRig.DollOrderAt(board.Board, 3, 2)));
        // The rig creates both counters as plain objects under a canvas of order 10, so the Canvas
        // read here was added by the phase, and it reaches 50 by overriding its parent's order.
        foreach (var counter in new[] { rig.MoveCanvas, rig.ScoreCanvas })
        {
            var canvas = counter.GetComponent<Canvas>()!;
            Assert.True(canvas.OverrideSorting, counter.Name);
            Assert.Equal(50, canvas.EffectiveSortingOrder);
        }

        // The mark is stored on opening, before the dialog is closed.
        Assert.Equal(1, rig.Preferences.GetInt(TutorialManager.Phase5Key));
        Assert.False(rig.Manager.showPhase5);
        Assert.Equal(0, endsByTime);

        rig.Manager.EndofPhase5();

        Assert.False(rig.TutorialParent.ActiveSelf || rig.ScoreHighlightPanel.ActiveSelf || rig.ScoreDollSelectionDialog.ActiveSelf);
        Assert.Equal((TutorialRig.TileOrder, TutorialRig.DollOrder), (TutorialRig.TileOrderAt(board.Board, 3, 2), TutorialRig.DollOrderAt(board.Board, 3, 2)));
        Assert.Equal((1, 1), (rig.MoveCanvas.GetComponent<Canvas>()!.SortingOrder, rig.ScoreCanvas.GetComponent<Canvas>()!.SortingOrder));
        Assert.Equal([2, 2, 2], rig.ButtonOrders);
        Assert.Equal(1, endsByTime);
    }

    [Fact]
    public void Phase_five_shows_once_per_device_and_a_later_match_on_it_skips_the_phase()
    {
        var first = TutorialRig.Board();
        using var firstRig = new TutorialRig(first.World, first.Board);
        first.Host.Step();
        firstRig.Manager.StartPhase5();
        firstRig.Manager.EndofPhase5();

        // The same match's timer pass at rest with no moves left calls again.
        firstRig.Manager.StartPhase5();
        Assert.False(firstRig.ScoreHighlightPanel.ActiveSelf);

        var second = TutorialRig.Board();
        // The first rig owns this folder and deletes it on disposal, so it has to outlive the
        // second match.
        using var secondRig = new TutorialRig(second.World, second.Board, firstRig.PreferencesFolder);
        second.Host.Step();
        Assert.False(secondRig.Manager.showPhase5);

        secondRig.Manager.StartPhase5();

        Assert.False(secondRig.TutorialParent.ActiveSelf || secondRig.ScoreHighlightPanel.ActiveSelf || secondRig.ScoreDollSelectionDialog.ActiveSelf);
        Assert.Equal((TutorialRig.TileOrder, TutorialRig.DollOrder), (TutorialRig.TileOrderAt(second.Board, 3, 2), TutorialRig.DollOrderAt(second.Board, 3, 2)));
        // Opening adds a Canvas that closing leaves in place, so its absence proves the phase
        // never opened.
        Assert.Null(secondRig.ScoreCanvas.GetComponent<Canvas>());
        Assert.Equal([2, 2, 2], secondRig.ButtonOrders);
    }
}
