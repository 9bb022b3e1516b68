using System.Diagnostics.CodeAnalysis;
using DollShift.Desktop.Hosting;

namespace DollShift.Desktop.Commands;

/// <summary>Opens the window for a command, turning "no window can be had here" into one clear line.</summary>
public static class HostStarter
{
    public static bool TryOpen(GameSession session, WindowOptions options, [NotNullWhen(true)] out DesktopHost? host)
    {
        try
        {
            host = DesktopHost.Open(session, options);
            return true;
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            host = null;
            return false;
        }
    }
}
