/*
 * Checks how pressing a boost and then applying it moves canvas sorting orders, panels and the
 * stored tutorial key. EndPhase3Function stands for the press and EndOfPhase4 for the boost being
 * applied, called directly on the manager of a TutorialRig. One test runs with the board's
 * tutorial flag off; the other starts in the tutorial, completes it, and presses again on the same
 * rig to reach the real-match branch.
 */
using DollShift.Engine.Preferences;
using DollShift.Game.Flow;

namespace DollShift.Game.Tests.Tutorial;

public sealed class BoostPhaseTests
{
    // Button orders Resize, Paint, Delete while the player picks a doll; a name without a button lifts none.
    [Theory]
    [InlineData("Resize", new[] { 26, -1, -1 })]
    [InlineData("Paint", new[] { -1, 26, -1 })]
    [InlineData("Delete", new[] { -1, -1, 26 })]
    [InlineData("delete", new[] { -1, -1, -1 })]
    [InlineData("", new[] { -1, -1, -1 })]
    public void A_boost_pressed_in_a_real_match_lifts_only_its_button_over_the_lowered_bars_until_it_is_applied(string boost, int[] buttons)
    {
        var board = TutorialRig.Board();
        // Cleared before the rig is built and stepped, so the press below is handled as a real
        // match's.
        board.Board.IsTutorialOn = false;
        using var rig = new TutorialRig(board.World, board.Board);
        board.Host.Step();

        rig.Manager.EndPhase3Function(boost);

        // Names match by exact case: "Delete" gives -1, -1, 26, while "delete" lowers all three
        // buttons along with the bars and still shows the cover.
        Assert.Equal(buttons, rig.ButtonOrders);
        Assert.Equal((-1, -1), (rig.GameInfoCanvas.SortingOrder, rig.PowerUpMainCanvas.SortingOrder));
        Assert.True(rig.TutorialParent.ActiveSelf && rig.BoosterTestPanel2.ActiveSelf);
        Assert.False(rig.DollSelectionDialog.ActiveSelf);
        Assert.Equal((false, 0.5f), (rig.BottomGroup.Interactable, rig.BottomGroup.Alpha));

        // The tutorial's own boost bar is another canvas, and stays where it was.
        Assert.Equal(9, rig.PowerupCanvas.SortingOrder);

        // Applying the boost puts the buttons back at 2 and both bars at 0. The tutorial key stays
        // unwritten, because a real match's boost must not count as finishing the tutorial.
        rig.Manager.EndOfPhase4();

        Assert.Equal([2, 2, 2], rig.ButtonOrders);
        Assert.Equal((0, 0), (rig.GameInfoCanvas.SortingOrder, rig.PowerUpMainCanvas.SortingOrder));
        Assert.False(rig.TutorialParent.ActiveSelf || rig.BoosterTestPanel2.ActiveSelf);
        Assert.False(rig.Preferences.HasKey(Dev_GameDelayManager.TutorialKey));
        Assert.False(board.Host.LogLines.Contains("End Of Phase 3"));
    }

    [Fact]
    public void The_tutorial_s_boost_completes_the_tutorial_on_the_device_and_later_boosts_get_the_real_match_s_highlight()
    {
        var board = TutorialRig.Board();
        using var rig = new TutorialRig(board.World, board.Board);
        board.Host.Step();
        rig.Manager.StartPhase3Function();
        Assert.True(rig.BoosterTestPanel.ActiveSelf && rig.BoosterTestDialog.ActiveSelf);
        Assert.Equal([26, 26, 26], rig.ButtonOrders);

        // Unlike in a real match, the pressed button is not left lifted: all three drop from 26 to
        // HideOrder and the doll dialog opens. The key is still missing afterwards, as only
        // applying the boost completes the tutorial.
        rig.Manager.EndPhase3Function("Paint");

        Assert.True(board.Host.LogLines.Contains("End Of Phase 3"));
        Assert.False(rig.BoosterTestPanel.ActiveSelf || rig.BoosterTestDialog.ActiveSelf);
        Assert.True(rig.BoosterTestPanel2.ActiveSelf && rig.DollSelectionDialog.ActiveSelf);
        Assert.Equal([TutorialRig.HideOrder, TutorialRig.HideOrder, TutorialRig.HideOrder], rig.ButtonOrders);
        Assert.False(rig.Preferences.HasKey(Dev_GameDelayManager.TutorialKey));

        rig.Manager.EndOfPhase4();

        Assert.False(rig.BoosterTestPanel2.ActiveSelf || rig.DollSelectionDialog.ActiveSelf || rig.TutorialParent.ActiveSelf);
        Assert.Equal([2, 2, 2], rig.ButtonOrders);
        Assert.False(board.Board.IsTutorialOn);
        // This flag stays true after completion, so the highlight checked below cannot depend on
        // it being cleared.
        Assert.True(rig.Manager.tutorialActive);
        // Read through a second store opened on the same folder, which proves the key was saved
        // and not just held in memory.
        Assert.Equal(1, PreferenceStore.Open(rig.PreferencesFolder, board.World.Log).GetInt(Dev_GameDelayManager.TutorialKey));

        rig.Manager.EndPhase3Function("Delete");

        Assert.Equal([-1, -1, 26], rig.ButtonOrders);
        Assert.True(rig.TutorialParent.ActiveSelf);
        Assert.False(rig.DollSelectionDialog.ActiveSelf);
        // The second press adds no such line; the one entry comes from the tutorial's own press.
        Assert.Single(board.Host.LogLines.Entries, e => e.Text == "End Of Phase 3");
    }
}
