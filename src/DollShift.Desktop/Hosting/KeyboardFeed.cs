using DollShift.Engine.Input;
using Raylib_cs;

namespace DollShift.Desktop.Hosting;

/// <summary>
/// The window's keyboard and first gamepad as the game's keys. Keys come from the window's queue, so a tap pressed
/// and let go within one display frame still counts; a held arrow repeats at the system's rate.
/// </summary>
public sealed class KeyboardFeed(KeyboardInput input, TextEntryInput typing)
{
    private const int Gamepad = 0;

    private static readonly KeyboardKey[] repeating = [KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right];

    private static readonly (GamepadButton Button, GameKey Key)[] gamepadKeys =
    [
        (GamepadButton.LeftFaceUp, GameKey.Up),
        (GamepadButton.LeftFaceDown, GameKey.Down),
        (GamepadButton.LeftFaceLeft, GameKey.Left),
        (GamepadButton.LeftFaceRight, GameKey.Right),
        (GamepadButton.RightFaceDown, GameKey.Confirm),
        (GamepadButton.RightFaceRight, GameKey.Escape),
        (GamepadButton.LeftTrigger1, GameKey.FocusPrevious),
        (GamepadButton.RightTrigger1, GameKey.FocusNext),
    ];

    /// <summary>
    /// The game's key for a keyboard key, or null when the game has none. Letters are left out on purpose: they
    /// belong to typing a name.
    /// </summary>
    public static GameKey? Map(KeyboardKey key, bool shift) => key switch
    {
        KeyboardKey.Escape => GameKey.Escape,
        KeyboardKey.Up => GameKey.Up,
        KeyboardKey.Down => GameKey.Down,
        KeyboardKey.Left => GameKey.Left,
        KeyboardKey.Right => GameKey.Right,
        KeyboardKey.Space or KeyboardKey.Enter or KeyboardKey.KpEnter => GameKey.Confirm,
        KeyboardKey.One or KeyboardKey.Kp1 => GameKey.Boost1,
        KeyboardKey.Two or KeyboardKey.Kp2 => GameKey.Boost2,
        KeyboardKey.Three or KeyboardKey.Kp3 => GameKey.Boost3,
        KeyboardKey.Tab => shift ? GameKey.FocusPrevious : GameKey.FocusNext,
        _ => null,
    };

    /// <summary>Whether the key types a character into a text box (and so is no game key while one takes the typing).</summary>
    public static bool TypesText(KeyboardKey key) =>
        key is KeyboardKey.Space or KeyboardKey.Enter or KeyboardKey.KpEnter
            or (>= KeyboardKey.Zero and <= KeyboardKey.Nine) or (>= KeyboardKey.Kp0 and <= KeyboardKey.Kp9);

    /// <summary>Reports this frame's key presses; call before the world's frame.</summary>
    public void Feed()
    {
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (!(typing.IsTyping && TypesText(key)))
            {
                Report(Map(key, shift));
            }
        }

        foreach (var key in repeating)
        {
            if (Raylib.IsKeyPressedRepeat(key))
            {
                Report(Map(key, shift));
            }
        }

        if (!Raylib.IsGamepadAvailable(Gamepad))
        {
            return;
        }

        foreach (var (button, key) in gamepadKeys)
        {
            if (Raylib.IsGamepadButtonPressed(Gamepad, button))
            {
                input.Press(key);
            }
        }
    }

    private void Report(GameKey? key)
    {
        if (key is { } pressed)
        {
            input.Press(pressed);
        }
    }
}
