/*
 * Tests the tutorial's second phase, which points at the move counter by lifting a tile, its doll
 * and the counter above the overlay and blinking a highlight. Phase2Function opens it and may be
 * called repeatedly as the board comes to rest; Phase2EndFunction closes it, restores the orders
 * and opens phase 3 in the same call. The tests cover a repeated call while the dialog is open,
 * the course of the blink, and calls that arrive too late to have an effect.
 */
using DollShift.Engine.UI;

namespace DollShift.Game.Tests.Tutorial;

public sealed class PhaseTwoTests
{
    // The scene's tile and doll templates draw at 1 and 10; a doll put back at 0 would vanish under its tile.
    [Fact]
    public void Phase_two_lifts_one_tile_and_its_doll_and_closing_it_gives_them_their_own_orders_back_and_opens_phase_three()
    {
        var board = TutorialRig.Board();
        using var rig = new TutorialRig(board.World, board.Board);
        board.Host.Step();

        rig.Manager.Phase2Function();
        board.Host.RunFor(0.5f);

        // A second resting pass with four moves left, while the dialog is still open.
        rig.Manager.Phase2Function();
        board.Host.RunFor(0.5f);
        Assert.Equal((50, 51), (TutorialRig.TileOrderAt(board.Board, 3, 1), TutorialRig.DollOrderAt(board.Board, 3, 1)));
        // The neighbouring cell keeps its own orders, so the lift is limited to one tile.
        Assert.Equal((TutorialRig.TileOrder, TutorialRig.DollOrder), (TutorialRig.TileOrderAt(board.Board, 3, 2), TutorialRig.DollOrderAt(board.Board, 3, 2)));
        Assert.True(rig.IsBlinking);

        rig.Manager.Phase2EndFunction();
        board.Host.RunFor(0.5f);

        Assert.All(
            new[] { rig.Phase2Panel, rig.MoveCheckerDialog.SceneObject, rig.MoveArrow, rig.MoveAnimator.SceneObject },
            obj => Assert.False(obj.ActiveSelf, obj.Name));
        Assert.Equal((TutorialRig.TileOrder, TutorialRig.DollOrder), (TutorialRig.TileOrderAt(board.Board, 3, 1), TutorialRig.DollOrderAt(board.Board, 3, 1)));
        Assert.Equal(1, rig.MoveCanvas.GetComponent<Canvas>()!.EffectiveSortingOrder);
        Assert.False(rig.IsBlinking);
        Assert.True(rig.Manager.Phase2Completed);
        Assert.True(rig.BoosterTestPanel.ActiveSelf && rig.BoosterTestDialog.ActiveSelf);
        Assert.Equal([26, 26, 26], rig.ButtonOrders);
    }

    [Fact]
    public void The_blink_fades_the_move_counter_s_highlight_to_nothing_and_starts_over_every_second()
    {
        var board = TutorialRig.Board();
        using var rig = new TutorialRig(board.World, board.Board);
        board.Host.Step();

        rig.Manager.Phase2Function();
        var alphas = new List<float>();
        // A sample is taken after its step, so alphas[i] belongs to (i + 1) * 0.05 s: index 9 is
        // 0.5 s, the middle of the first fade, 17 is 0.9 s, 21 is 1.1 s and 29 is 1.5 s, the
        // middle of the second.
        for (var step = 0; step < 40; step++)
        {
            board.Host.Step();
            alphas.Add(rig.MoveAnimator.Color.A);
        }

        // The ease in and out goes back past both ends: above 1 early in each second, below 0 late in it.
        Assert.True(alphas[1] > 1f && alphas[17] < 0f && alphas[21] > 1f && alphas[37] < 0f, string.Join(" ", alphas));
        Assert.InRange(alphas[9], 0.45f, 0.55f);
        Assert.InRange(alphas[29], 0.45f, 0.55f);
    }

    public static TheoryData<string> LaterCalls => ["after the dialog was closed", "after the board left tutorial mode"];

    [Theory]
    [MemberData(nameof(LaterCalls))]
    public void Phase_two_called_again_later_does_nothing(string when)
    {
        var board = TutorialRig.Board();
        using var rig = new TutorialRig(board.World, board.Board);
        board.Host.Step();
        rig.Manager.StartDemoTutorial();
        if (when == "after the dialog was closed")
        {
            rig.Manager.Phase2Function();
            rig.Manager.Phase2EndFunction();
        }
        else
        {
            board.Board.IsTutorialOn = false;
        }

        // Closing phase 2 has already lifted the buttons to 26 for phase 3, which the other case
        // never opens, so the later check compares with the state just before the call and not
        // with a fixed number.
        var buttons = rig.ButtonOrders;
        var dialogShown = rig.DollDialog.SceneObject.ActiveSelf;
        rig.Manager.Phase2Function();
        board.Host.RunFor(0.5f);

        Assert.False(rig.Phase2Panel.ActiveSelf);
        Assert.False(rig.MoveArrow.ActiveSelf);
        Assert.False(rig.IsBlinking);
        Assert.Equal((TutorialRig.TileOrder, TutorialRig.DollOrder), (TutorialRig.TileOrderAt(board.Board, 3, 1), TutorialRig.DollOrderAt(board.Board, 3, 1)));
        // The counter has no Canvas until a phase adds one; the null that results then also
        // differs from 50 and passes.
        Assert.NotEqual(50, rig.MoveCanvas.GetComponent<Canvas>()?.SortingOrder);
        Assert.Equal(buttons, rig.ButtonOrders);
        Assert.Equal(dialogShown, rig.DollDialog.SceneObject.ActiveSelf);
    }
}
