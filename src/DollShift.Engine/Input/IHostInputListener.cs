using System.Numerics;

namespace DollShift.Engine.Input;

/// <summary>
/// Hears the input a host reports between frames, exactly as the world will take it at its next input phase. A
/// recording of a match listens here; input the game makes up itself inside a frame is not heard, since a re-run
/// makes it up again.
/// </summary>
public interface IHostInputListener
{
    /// <summary>A pointer report for frame <paramref name="frame"/>, in screen pixels.</summary>
    void OnHostPointer(long frame, PointerSampleKind kind, Vector2 screenPoint);

    /// <summary>A key press for frame <paramref name="frame"/>.</summary>
    void OnHostKey(long frame, GameKey key);
}
