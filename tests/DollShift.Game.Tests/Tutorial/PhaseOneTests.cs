/*
 * Checks the tutorial's first phase by calling the manager's entry points in the order a match
 * would: StartDemoTutorial shows the bubble and arrow, BoardCreated places the marker and lowers
 * the bars, FirstDragEnd stops the arrow and starts the tile fades. Those fades last 0.5 s and end
 * in a clean-up that hides the panel and raises the bars. Because that clean-up comes late, the
 * last two tests open phases 2 and 3 around it and check that it leaves their state alone. Time
 * passes only when a test steps the host.
 */
using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.Tweening;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Tutorial;

public sealed class PhaseOneTests
{
    /// <summary>
    /// Each grid is rows of dashes split by slashes, paired with the list entries expected.
    /// Counting cells from 0, a 2 x 3 board ends at 5 and has none of them, 3 x 3 ends at 8 and has
    /// entry 6, 4 x 4 ends at 15 and adds that one, and 6 x 5 has all five.
    /// </summary>
    public static TheoryData<string, int[]> StartTileBoards => new()
    {
        { "---/---", [] },
        { "---/---/---", [6] },
        { "----/----/----/----", [6, 15] },
        { "-----/-----/-----/-----/-----/-----", [6, 15, 16, 17, 18] },
    };

    // Entry 6 carries the marker, 15 to 18 the target tiles; a short board lists what it has and nothing fails.
    [Theory]
    [MemberData(nameof(StartTileBoards))]
    public void The_board_created_callback_picks_start_tiles_6_and_15_to_18_as_far_as_they_exist(string grid, int[] entries)
    {
        var board = new LetterBoard(grid);
        using var rig = new TutorialRig(board.World, board.Board);
        board.Host.Step();

        rig.Manager.BoardCreated();
        board.Host.Step();

        // The order matters as well as the content: the marker's tile comes first, then the
        // targets in rising order.
        Assert.Equal(entries.Select(e => board.Board.StartTileList[e]), rig.Manager.boardTutTiles);
        Assert.Equal(entries.Length > 0, rig.DollChecker.ActiveSelf);
        if (entries.Length > 0)
        {
            // The marker becomes a child of the doll, so it moves with it and is destroyed with
            // it; the local offset puts it 1.5 above the doll's centre.
            Assert.Same(board.Board.StartTileList[6].BoundDoll!.Transform, rig.DollChecker.Transform.Parent);
            Assert.Equal(new Vector3(0f, 1.5f, 0f), rig.DollChecker.Transform.LocalPosition);
        }

        // The bars go under phase 1's overlay in every case.
        Assert.Equal([TutorialRig.HideOrder, TutorialRig.HideOrder, TutorialRig.HideOrder], rig.BarOrders);
        // The buttons drop to the fixed -1 and the bars to the authored hide order of -4, so
        // mixing up the two would show here.
        Assert.Equal([-1, -1, -1], rig.ButtonOrders);
        Assert.Equal(0, board.World.Log.ErrorCount);
    }

    [Fact]
    public void The_arrow_moves_and_shrinks_from_its_start_for_ever_until_the_first_drop()
    {
        var board = TutorialRig.Board();
        using var rig = new TutorialRig(board.World, board.Board);
        board.Host.Step();

        rig.Manager.StartDemoTutorial();
        Assert.True(rig.TutorialParent.ActiveSelf && rig.TutSpritObjects.ActiveSelf && rig.Phase1Panel.ActiveSelf);
        Assert.True(rig.DollDialog.SceneObject.ActiveSelf);
        var arrow = rig.DollArrowA.Transform;

        // Steps of 0.05 s: each loop nears local height 2 (world height 7 under its holder) and scale 0 at 0.95 s
        // into it, and has started over from height 0 and scale 1 by 0.05 s into the next.
        board.Host.Steps(19);
        // A pass takes 2 + 18 = 20 steps, one full second, so the samples fall at the same two
        // points of each loop: 0.95 s and 1.05 s, then 1.95 s and 2.05 s, then 2.95 s and 3.05 s.
        for (var loop = 0; loop < 3; loop++)
        {
            Assert.InRange(arrow.LocalPosition.Y, 1.9f, 2f);
            Assert.InRange(arrow.LocalScale.X, 0f, 0.1f);
            board.Host.Steps(2);
            Assert.InRange(arrow.LocalPosition.Y, 0f, 0.5f);
            Assert.InRange(arrow.LocalScale.X, 0.75f, 1f);
            board.Host.Steps(18);
        }

        rig.Manager.FirstDragEnd();
        // Taken after the drop and compared half a second later, this shows that the movement was
        // stopped and not merely hidden with the arrow.
        var stoppedAt = arrow.LocalPosition;
        board.Host.RunFor(0.5f);

        Assert.False(rig.DollArrowA.ActiveSelf);
        Assert.False(rig.DollDialog.SceneObject.ActiveSelf);
        Assert.False(TweenRunner.For(board.World).IsTweening(arrow));
        Assert.Equal(stoppedAt, arrow.LocalPosition);
        Assert.Contains(board.Host.LogLines.Entries, e => e.Text == ">>>> First Drag Ends here ");
    }

    [Fact]
    public void The_marker_blinks_over_the_doll_to_drag_and_goes_with_the_first_drop_even_when_its_doll_has_gone()
    {
        var board = TutorialRig.Board();
        using var rig = new TutorialRig(board.World, board.Board);
        board.Host.Step();
        rig.Manager.BoardCreated();
        var marker = rig.DollChecker.GetComponent<SpriteRenderer>()!;

        board.Host.RunFor(0.5f);
        // The wide ranges ask only that the marker is partly faded at 0.5 s and mostly opaque
        // again at 1.05 s, which a marker with a constant alpha of 1 or 0 would fail.
        Assert.InRange(marker.Color.A, 0.05f, 0.95f);
        board.Host.RunFor(0.55f);
        Assert.InRange(marker.Color.A, 0.5f, 1f);

        // A merge takes the doll, and the marker under it, before the player's first drop.
        board.World.Destroy(board.Board.StartTileList[6].BoundDoll!.SceneObject);
        board.Host.Step();
        rig.Manager.FirstDragEnd();
        // Runs past the 0.5 s fades, so the clean-up also meets the destroyed marker; touching it
        // must not log an error.
        board.Host.RunFor(0.6f);

        Assert.False(EngineObject.Exists(rig.DollChecker));
        Assert.False(rig.Phase1Panel.ActiveSelf);
        Assert.Equal(0, board.World.Log.ErrorCount);
    }

    [Fact]
    public void The_target_tiles_light_up_together_and_each_goes_out_when_its_fade_ends_then_phase_one_is_cleared()
    {
        var board = TutorialRig.Board();
        using var rig = new TutorialRig(board.World, board.Board);
        board.Host.Step();
        rig.Manager.StartDemoTutorial();
        rig.Manager.BoardCreated();

        rig.Manager.FirstDragEnd();
        board.Host.RunFor(0.25f);
        // The highlights start at alpha 0.2, so 0.3 or more halfway through the fade means they
        // have lit up, and 0.99 or less means they have not finished.
        Assert.All(rig.TileHighlights, tile => Assert.InRange(tile.GetComponent<SpriteRenderer>()!.Color.A, 0.3f, 0.99f));
        Assert.True(rig.Phase1Panel.ActiveSelf);
        // Brings the time since the drop to 0.55 s, just past the end of the fades.
        board.Host.RunFor(0.3f);

        Assert.All(rig.TileHighlights, tile => Assert.False(tile.ActiveSelf));
        Assert.All(rig.TileHighlights, tile => Assert.Equal(1f, tile.GetComponent<SpriteRenderer>()!.Color.A));
        Assert.False(rig.Phase1Panel.ActiveSelf);
        // BoardCreated had put the bars at -4 and the buttons at -1, so 3 and 2 here are the
        // clean-up's work.
        Assert.Equal([TutorialRig.ShowOrder, TutorialRig.ShowOrder, TutorialRig.ShowOrder], rig.BarOrders);
        Assert.Equal([2, 2, 2], rig.ButtonOrders);
    }

    //  Phase 2 opens when the first move's resolution is at rest, phase 1's clean-up when the tile fades end
    //  (0.5 s after the drop). A drop without a merge rests first; a drop with a cascade fades first.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Phase_one_s_clean_up_leaves_phase_two_as_it_is_whichever_comes_first(bool phase2First)
    {
        var board = TutorialRig.Board();
        using var rig = new TutorialRig(board.World, board.Board);
        board.Host.Step();
        rig.Manager.StartDemoTutorial();
        rig.Manager.BoardCreated();

        rig.Manager.FirstDragEnd();
        // With true, phase 2 opens at the drop and the clean-up runs 0.5 s into it; with false,
        // the 0.6 s below lets the clean-up finish first.
        if (phase2First)
        {
            rig.Manager.Phase2Function();
        }

        board.Host.RunFor(0.6f);
        if (!phase2First)
        {
            rig.Manager.Phase2Function();
        }

        board.Host.RunFor(0.3f);

        Assert.All(
            new[] { rig.Phase2Panel, rig.MoveCheckerDialog.SceneObject, rig.MoveArrow, rig.MoveAnimator.SceneObject },
            obj => Assert.True(obj.ActiveSelf, obj.Name));
        // Both orders belong to phase 2, with the doll one above its tile so that it stays
        // visible; a clean-up that reset them would leave 1 and 10.
        Assert.Equal(50, TutorialRig.TileOrderAt(board.Board, 3, 1));
        Assert.Equal(51, TutorialRig.DollOrderAt(board.Board, 3, 1));
        var moves = rig.MoveCanvas.GetComponent<Engine.UI.Canvas>()!;
        Assert.True(moves.OverrideSorting);
        Assert.Equal(50, moves.EffectiveSortingOrder);
        Assert.True(rig.IsBlinking);

        // Phase 1's own objects must be gone in both orders of events, which shows that the
        // clean-up was not skipped to protect phase 2.
        Assert.All(
            new[] { rig.Phase1Panel, rig.DollDialog.SceneObject, rig.DollArrowA, rig.DollChecker },
            obj => Assert.False(obj.ActiveSelf, obj.Name));
        Assert.Equal([TutorialRig.ShowOrder, TutorialRig.ShowOrder, TutorialRig.ShowOrder], rig.BarOrders);
    }

    // Closing phase 2 within the half second of the fades must not take the buttons back down under phase 3's overlay.
    [Fact]
    public void Phase_three_keeps_its_lifted_buttons_when_phase_one_s_clean_up_comes_after_it()
    {
        var board = TutorialRig.Board();
        using var rig = new TutorialRig(board.World, board.Board);
        board.Host.Step();
        rig.Manager.StartDemoTutorial();
        rig.Manager.BoardCreated();

        // These three calls happen with no time between them, so phase 3 is already open when the
        // clean-up arrives 0.5 s later.
        rig.Manager.FirstDragEnd();
        rig.Manager.Phase2Function();
        rig.Manager.Phase2EndFunction();
        board.Host.RunFor(0.6f);

        Assert.False(rig.Phase1Panel.ActiveSelf);
        Assert.True(rig.BoosterTestPanel.ActiveSelf && rig.BoosterTestDialog.ActiveSelf);
        // Phase 3 lifts the buttons to 26, and the clean-up would otherwise set them to 2; the
        // bars below still get their show order, so only the button part is held back.
        Assert.Equal([26, 26, 26], rig.ButtonOrders);
        Assert.Equal([TutorialRig.ShowOrder, TutorialRig.ShowOrder, TutorialRig.ShowOrder], rig.BarOrders);
    }
}
