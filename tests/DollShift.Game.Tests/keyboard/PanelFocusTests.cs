/*
 * Plays the pause panel through KeyboardRig and reads the outcome from KeyboardFocus, looking at
 * which control holds the focus and whether the panel is open or asking to quit. Each Press runs
 * one frame per key, so the state read next is that of the frame after the key. The tests chain
 * their steps, so a changed button order shifts every later expectation.
 */
using System.Numerics;
using DollShift.Engine.Input;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Flow;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Keyboard;

/// <summary>Tab and Confirm on the panels: the focus keeps to the panel in front, in reading order, and Confirm presses.</summary>
public sealed class PanelFocusTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no match or focus carries over
    /// between them.
    /// </summary>
    private readonly GameFixture game = new();
    private readonly KeyboardRig keys;

    public PanelFocusTests() => keys = new KeyboardRig(game);

    /// <summary>
    /// Runs after a failed test too, leaving the match for the Dummy scene and stepping one frame.
    /// </summary>
    public void Dispose() => keys.Unload();

    private KeyboardFocus Focus => KeyboardFocus.For(game.Host.World);

    private string? FocusedName => Focus.Focused?.SceneObject.Name;

    [Fact]
    public void On_the_pause_panel_tab_walks_its_own_buttons_and_confirm_presses_the_focused_one()
    {
        keys.Start();
        var pause = game.Host.World.FindFirst<PausePanelController>()!;
        keys.Press(GameKey.Escape);
        Assert.True(pause.IsOpen);

        // The top bar and the boosts lie behind the cover: only the card's buttons take the focus.
        Assert.Equal(["Resume Button", "Settings Button", "Quit Button"], Focus.Candidates(game.Host.World).Select(c => c.SceneObject.Name));
        Assert.Null(FocusedName);

        keys.Press(GameKey.FocusNext);
        Assert.Equal("Resume Button", FocusedName);
        Assert.True(Focus.Focused!.HasKeyboardFocus);
        keys.Press(GameKey.FocusNext);
        Assert.Equal("Settings Button", FocusedName);
        keys.Press(GameKey.FocusNext);
        Assert.Equal("Quit Button", FocusedName);
        // Tab past the last of the three buttons wraps to the first, and the step back below wraps
        // the other way.
        keys.Press(GameKey.FocusNext);
        Assert.Equal("Resume Button", FocusedName);
        keys.Press(GameKey.FocusPrevious);
        Assert.Equal("Quit Button", FocusedName);

        // Quit asks first; the focus moves over to the question's buttons, the safe one first.
        keys.Press(GameKey.Confirm);
        // Press has already run one frame; the question and its focus are checked after a second
        // one.
        game.Host.Step();
        Assert.True(pause.IsAskingToQuit);
        Assert.Equal("Keep Playing Button", FocusedName);

        keys.Press(GameKey.Confirm);
        game.Host.Step();
        Assert.False(pause.IsAskingToQuit);
        Assert.True(pause.IsOpen);
        Assert.Equal("Resume Button", FocusedName);

        // Unclaimed arrows walk the focus too.
        keys.Press(GameKey.Down);
        Assert.Equal("Settings Button", FocusedName);
        keys.Press(GameKey.Up);
        Assert.Equal("Resume Button", FocusedName);
        keys.Press(GameKey.Confirm);
        Assert.False(pause.IsOpen);
    }

    [Fact]
    public void The_mouse_hides_the_focus_and_the_next_confirm_only_shows_it_again()
    {
        keys.Start();
        var pause = game.Host.World.FindFirst<PausePanelController>()!;
        keys.Press(GameKey.Escape, GameKey.FocusNext, GameKey.FocusNext);
        // Opening leaves nothing focused, so the two tabs went to Resume and then Settings. The
        // control is kept here because Focus.Focused turns null once the pointer moves.
        var focused = Focus.Focused!;

        PointerInput.For(game.Host.World).PointerMove(new Vector2(5f, 5f));
        game.Host.Step();
        Assert.Null(Focus.Focused);
        Assert.False(focused.HasKeyboardFocus);

        keys.Press(GameKey.Confirm);
        Assert.Same(focused, Focus.Focused);
        Assert.False(pause.IsAskingToQuit);
        Assert.True(pause.IsOpen);
    }

    [Fact]
    public void After_resuming_by_keys_the_arrows_go_back_to_the_board()
    {
        keys.Start();
        keys.Press(GameKey.Escape, GameKey.FocusNext, GameKey.Confirm);
        Assert.False(game.Host.World.FindFirst<PausePanelController>()!.IsOpen);

        // With the panel closed the arrows must leave the focus null. The Confirm, Right, Confirm
        // that follow grab a line, shift it and let it go.
        keys.Press(GameKey.Down, GameKey.Down);
        Assert.Null(Focus.Focused);
        keys.Press(GameKey.Confirm, GameKey.Right);
        keys.PressAndSettle(GameKey.Confirm);

        // The number depends on how many moves StartMatch begins with; the one drag has already
        // been taken off.
        Assert.Equal(29, keys.MovesLeft);
    }
}
