namespace DollShift.Engine.Input;

/// <summary>
/// The keys the game listens to; the host maps its keyboard and gamepad onto these. The numbers are fixed: a
/// recording stores a key by its number, so a key keeps its number for good and a new key takes a new one.
/// </summary>
public enum GameKey
{
    /// <summary>Back out of what is in front: opens and closes the pause panel, cancels aiming, puts a held line back.</summary>
    Escape = 0,

    /// <summary>Moves the board cursor up, or shifts the held column up.</summary>
    Up = 1,

    Down = 2,

    /// <summary>Moves the board cursor left, shifts the held row left, or nudges a focused control down.</summary>
    Left = 3,

    Right = 4,

    /// <summary>Takes or drops the doll under the board cursor, aims a boost there, or presses the focused control.</summary>
    Confirm = 5,

    /// <summary>The first boost under the board (its button, as a click on it).</summary>
    Boost1 = 6,

    Boost2 = 7,

    Boost3 = 8,

    /// <summary>Moves the keyboard focus to the next control of the panel in front.</summary>
    FocusNext = 9,

    FocusPrevious = 10,

    /// <summary>Pauses a running match (the host presses it when the window is left); never closes the pause panel.</summary>
    Pause = 20,
}
