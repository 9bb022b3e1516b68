using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace DollShift.Desktop.Hosting;

/// <summary>Where an X display named like ":1", "unix:0.0" or "somehost:10.0" takes connections.</summary>
/// <param name="Host">The machine for a network display; null for a display on this machine (a local socket).</param>
/// <param name="Number">The display number, as written in DISPLAY.</param>
internal sealed record X11Address(string? Host, string Number)
{
    private const int FirstTcpPort = 6000;

    /// <summary>Reads a DISPLAY value; null when it names no display.</summary>
    public static X11Address? Parse(string? display)
    {
        var colon = display?.LastIndexOf(':') ?? -1;
        if (display is null || colon < 0)
        {
            return null;
        }

        var host = display[..colon];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.', StringComparison.Ordinal);
        var number = dot < 0 ? rest : rest[..dot];
        if (number.Length == 0 || !number.All(char.IsAsciiDigit))
        {
            return null;
        }

        return new X11Address(host.Length == 0 || host == "unix" ? null : host, number);
    }

    /// <summary>The sockets to try, in order: the abstract local name, the socket file, or the network port.</summary>
    public IEnumerable<(EndPoint Point, ProtocolType Protocol)> EndPoints()
    {
        if (Host is null)
        {
            yield return (new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{Number}"), ProtocolType.Unspecified);
            yield return (new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{Number}"), ProtocolType.Unspecified);
        }
        else
        {
            var port = FirstTcpPort + int.Parse(Number, CultureInfo.InvariantCulture);
            yield return (new DnsEndPoint(Host, port), ProtocolType.Tcp);
        }
    }
}
