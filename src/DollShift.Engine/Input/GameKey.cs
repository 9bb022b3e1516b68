namespace DollShift.Engine.Input;

/// <summary>The keys the game listens to; the host maps its keyboard onto these.</summary>
/// <remarks>Recordings store a key by its number, so every key keeps the number it was given.</remarks>
public enum GameKey
{
    /// <summary>Back out of what is in front: opens and closes the pause panel, cancels aiming.</summary>
    Escape = 0,

    /// <summary>Pauses a running match (the host presses it when the window is left); never closes the pause panel.</summary>
    Pause = 20,
}
