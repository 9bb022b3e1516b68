/*
 * Drives the tutorial with TutorialJourney up to phase one, then attaches a KeyboardRig to the
 * match already running and plays two drags from the marked tile. The order matters, as the second
 * drag starts from the board the first one must have restored.
 */
using DollShift.Engine.Input;
using DollShift.Game.Tests.Fixtures;
using DollShift.Game.Tests.Tutorial;

namespace DollShift.Game.Tests.Keyboard;

/// <summary>The tutorial's first step asks for one drag; the keys make it as the mouse does, and a wrong one turns back.</summary>
public sealed class TutorialByKeysTests
{
    [Fact]
    public void The_marked_drag_by_keys_ends_phase_one_after_a_wrong_one_turned_back()
    {
        var game = new GameFixture();
        game.Services.Preferences.DeleteAll();
        var run = new TutorialJourney(game);
        run.ToPhaseOne();
        var keys = new KeyboardRig(game);
        keys.Attach();
        var (row, column) = (TutorialJourney.SuggestedRow, TutorialJourney.SuggestedColumn);
        keys.MoveTo(row, column);
        // Taken before the wrong drag, to compare the row with afterwards.
        var kinds = keys.RowKinds(row);

        keys.PressAndSettle(GameKey.Confirm, GameKey.Right, GameKey.Confirm);
        Assert.Equal(5, run.Moves);
        Assert.Equal(kinds, keys.RowKinds(row));
        Assert.True(TutorialJourney.IsShown(run.Tutorial.Phase1Panel));

        keys.MoveTo(row, column);
        keys.Press(GameKey.Confirm, GameKey.Down, GameKey.Down);
        keys.PressAndSettle(GameKey.Confirm);

        // The refused drag left the count at 5, so just the second one is paid for.
        Assert.Equal(4, run.Moves);
        Assert.True(run.RunUntilShown(run.Tutorial.Phase2Panel));
        keys.Unload();
    }
}
