namespace DollShift.Desktop.Hosting;

/// <summary>One change of the left mouse button as the device reported it.</summary>
public enum MouseButtonChange
{
    Press,
    Release,
}
