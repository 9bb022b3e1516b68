using System.Numerics;

namespace DollShift.Desktop.Hosting;

/// <summary>What the host reads from the mouse each frame.</summary>
public interface IMouseDevice
{
    /// <summary>Where the mouse is now, in window pixels.</summary>
    Vector2 Position { get; }

    /// <summary>Adds every left-button change since the last call to <paramref name="changes"/>, oldest first.</summary>
    void TakeButtonChanges(List<MouseButtonChange> changes);
}
