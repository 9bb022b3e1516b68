/*
 * Checks the table that turns a window key and the state of Shift into a game key, where null
 * means the game ignores the key. KeyboardFeed.Map is called directly, so no window or real key
 * press is needed.
 */
using DollShift.Desktop.Hosting;
using DollShift.Engine.Input;
using Raylib_cs;

namespace DollShift.Desktop.Tests.Hosting;

public sealed class KeyboardFeedTests
{
    /// <summary>
    /// Shift matters for Tab, which reverses the focus direction, but Left stays Left with it held.
    /// Both Enter keys and Space give the same Confirm.
    /// </summary>
    public static TheoryData<KeyboardKey, bool, GameKey?> Keys => new()
    {
        { KeyboardKey.Up, false, GameKey.Up },
        { KeyboardKey.Left, true, GameKey.Left },
        { KeyboardKey.Space, false, GameKey.Confirm },
        { KeyboardKey.Enter, false, GameKey.Confirm },
        { KeyboardKey.KpEnter, false, GameKey.Confirm },
        { KeyboardKey.Two, false, GameKey.Boost2 },
        { KeyboardKey.Kp3, false, GameKey.Boost3 },
        { KeyboardKey.Tab, false, GameKey.FocusNext },
        { KeyboardKey.Tab, true, GameKey.FocusPrevious },
        { KeyboardKey.Escape, false, GameKey.Escape },

        // Letters stay free for typing a name; F11 belongs to the window.
        { KeyboardKey.W, false, null },
        { KeyboardKey.F11, false, null },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void The_window_s_keys_map_onto_the_game_s(KeyboardKey key, bool shift, GameKey? expected) =>
        Assert.Equal(expected, KeyboardFeed.Map(key, shift));
}
