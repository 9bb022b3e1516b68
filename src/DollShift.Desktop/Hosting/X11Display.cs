using System.Buffers.Binary;
using System.Net.Sockets;
using System.Text;

namespace DollShift.Desktop.Hosting;

/// <summary>
/// Asks the X server whether a window could be opened, before the window library tries: that library crashes the
/// whole process when its own connection fails, so the host checks first and reports the problem instead. The
/// check speaks the X greeting over a plain socket rather than through the X client library, whose connection in
/// this process was seen to make the window library's own connection fail under load.
/// </summary>
internal static class X11Display
{
    private const int ReplyTimeoutMs = 2000;
    private const byte Accepted = 1;

    /// <summary>True when the display named by <paramref name="display"/> (DISPLAY when null) accepts a client.</summary>
    public static bool IsReachable(string? display = null)
    {
        var address = X11Address.Parse(display ?? Environment.GetEnvironmentVariable("DISPLAY"));
        if (address is null)
        {
            return false;
        }

        var greeting = Greeting(XAuthority.CookieFor(address.Number));
        foreach (var (point, protocol) in address.EndPoints())
        {
            try
            {
                using var socket = protocol == ProtocolType.Tcp
                    ? new Socket(SocketType.Stream, ProtocolType.Tcp)
                    : new Socket(AddressFamily.Unix, SocketType.Stream, protocol);
                socket.ReceiveTimeout = ReplyTimeoutMs;
                socket.SendTimeout = ReplyTimeoutMs;
                socket.Connect(point);
                socket.Send(greeting);
                var reply = new byte[1];
                return socket.Receive(reply) == 1 && reply[0] == Accepted;
            }
            catch (SocketException)
            {
                // Not listening there; try the next way in.
            }
        }

        return false;
    }

    /// <summary>The connection setup: little-endian, protocol 11.0, with the cookie when there is one.</summary>
    internal static byte[] Greeting(byte[]? cookie)
    {
        var name = cookie is null ? [] : Encoding.ASCII.GetBytes(XAuthority.CookieScheme);
        var data = cookie ?? [];
        var message = new byte[12 + Padded(name.Length) + Padded(data.Length)];
        message[0] = (byte)'l';
        BinaryPrimitives.WriteUInt16LittleEndian(message.AsSpan(2), 11);
        BinaryPrimitives.WriteUInt16LittleEndian(message.AsSpan(6), (ushort)name.Length);
        BinaryPrimitives.WriteUInt16LittleEndian(message.AsSpan(8), (ushort)data.Length);
        name.CopyTo(message, 12);
        data.CopyTo(message, 12 + Padded(name.Length));
        return message;
    }

    private static int Padded(int length) => (length + 3) & ~3;
}
