/*
 * Covers the steps of finding out whether an X display answers: parsing its name, picking the
 * cookie from authority data, building the greeting and judging the reply. Parsing, cookie lookup
 * and greeting layout are checked on plain values, with Entry building the authority records. The
 * connection itself is checked against FakeXServer, a loopback listener with a chosen reply or
 * none, and against a real display where one can be had.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using DollShift.Desktop.Hosting;

namespace DollShift.Desktop.Tests.Window;

public sealed class X11DisplayTests
{
    /// <summary>
    /// The screen after the dot is dropped, so ":0.0" gives number 0. A "unix" host counts as no
    /// host, and a bracketed IPv6 host keeps its brackets.
    /// </summary>
    [Theory]
    [InlineData(":107", null, "107")]
    [InlineData(":0.0", null, "0")]
    [InlineData("unix:3", null, "3")]
    [InlineData("localhost:10.0", "localhost", "10")]
    [InlineData("[::1]:2", "[::1]", "2")]
    public void A_display_name_gives_its_host_and_number(string display, string? host, string number)
    {
        Assert.Equal(new X11Address(host, number), X11Address.Parse(display));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("107")]
    [InlineData(":")]
    [InlineData(":x")]
    [InlineData("host:.0")]
    public void A_name_without_a_display_number_names_no_display(string? display)
    {
        Assert.Null(X11Address.Parse(display));
    }

    [Fact]
    public void The_cookie_is_the_one_for_this_display_or_for_every_display()
    {
        var other = Entry("9", XAuthority.CookieScheme, [1, 1]);
        var otherScheme = Entry("3", "XDM-AUTHORIZATION-1", [2, 2]);
        var ours = Entry("3", XAuthority.CookieScheme, [3, 3, 3]);
        var wildcard = Entry("", XAuthority.CookieScheme, [4]);

        // The entry for display 9 fails on its number and the next on its scheme, so the third one
        // is returned.
        Assert.Equal([3, 3, 3], XAuthority.Find([.. other, .. otherScheme, .. ours], "3"));
        Assert.Equal([4], XAuthority.Find([.. other, .. wildcard], "3"));
        Assert.Null(XAuthority.Find(other, "3"));

        // A file cut short in its last entry finds nothing rather than reading past its end.
        Assert.Null(XAuthority.Find(ours.AsSpan(0, ours.Length - 1), "3"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)] // refused (e.g. no access)
    [InlineData(2, false)] // wants more authentication than a cookie
    public void Only_a_server_that_accepts_the_greeting_answers(byte reply, bool reachable)
    {
        // The fake server listens on TCP, so the display name must carry a host for the check to
        // reach it.
        using var server = new FakeXServer(reply);

        Assert.Equal(reachable, X11Display.IsReachable($"127.0.0.1:{server.DisplayNumber}"));
        var greeting = server.Greeting();
        // In the X11 protocol 'l' announces little-endian numbers, which is why the major version,
        // 11, is put together from bytes 2 and 3 with the low byte first.
        Assert.Equal((byte)'l', greeting[0]);
        Assert.Equal(11, greeting[2] | (greeting[3] << 8));
    }

    [Fact]
    public void A_server_that_takes_the_connection_but_never_replies_does_not_hold_the_check_forever()
    {
        using var server = new FakeXServer(reply: null);

        var started = DateTime.UtcNow;
        // The fake server keeps the connection open for four seconds without a word; the check has
        // to come back with false well before ten.
        Assert.False(X11Display.IsReachable($"127.0.0.1:{server.DisplayNumber}"));
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(10));
    }

    [SkippableFact]
    public void A_running_display_answers_and_a_free_number_does_not()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "displays are checked on X11 systems only");
        using var display = VirtualDisplay.Start();
        Skip.If(display.Name is null, display.Problem);

        Assert.True(X11Display.IsReachable(display.Name));
        Assert.False(X11Display.IsReachable(":6553"));
    }

    [Fact]
    public void The_greeting_carries_the_cookie_padded_to_four_bytes()
    {
        var greeting = X11Display.Greeting([9, 8, 7, 6, 5]);
        var name = XAuthority.CookieScheme.Length; // 18, padded to 20

        // A 12-byte header, the 18-byte scheme name padded to 20 and the 5-byte cookie padded to 8
        // make 40 bytes. The header holds the unpadded lengths at offsets 6 and 8, and the cookie
        // starts at 12 + 20 = 32. Without a cookie only the header remains.
        Assert.Equal(12 + 20 + 8, greeting.Length);
        Assert.Equal(name, greeting[6]);
        Assert.Equal(5, greeting[8]);
        Assert.Equal(XAuthority.CookieScheme, Encoding.ASCII.GetString(greeting, 12, name));
        Assert.Equal([9, 8, 7, 6, 5], greeting[32..37]);
        Assert.Equal(12, X11Display.Greeting(null).Length);
    }

    /// <summary>
    /// Builds one authority record: a two-byte family, then host, number, scheme and data, each
    /// preceded by its length as two bytes, high byte first. A 4-byte host thus begins with 0, 4.
    /// </summary>
    private static byte[] Entry(string number, string scheme, byte[] data)
    {
        var entry = new List<byte> { 1, 0 }; // FamilyLocal
        foreach (var field in new[] { Encoding.ASCII.GetBytes("host"), Encoding.ASCII.GetBytes(number), Encoding.ASCII.GetBytes(scheme), data })
        {
            entry.Add((byte)(field.Length >> 8));
            entry.Add((byte)field.Length);
            entry.AddRange(field);
        }

        return [.. entry];
    }

    /// <summary>A loopback listener on an X display's port that reads a greeting and answers with one status byte.</summary>
    private sealed class FakeXServer : IDisposable
    {
        private readonly TcpListener listener;
        private readonly Task<byte[]> served;

        /// <summary>
        /// A null reply means the server reads the greeting and then stays silent.
        /// </summary>
        public FakeXServer(byte? reply)
        {
            // Any free port past 6000 is some display number's port.
            listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            // Display N listens on TCP port 6000 + N, so a listener on port 40000 poses as display
            // 34000.
            DisplayNumber = ((IPEndPoint)listener.LocalEndpoint).Port - 6000;
            // Serves a single client in the background, so the test thread is free to run the
            // check that connects to it.
            served = Task.Run(async () =>
            {
                using var client = await listener.AcceptTcpClientAsync();
                var stream = client.GetStream();
                var greeting = new byte[12];
                // Reads just the 12-byte header, which is the whole greeting when no cookie is
                // sent.
                await stream.ReadExactlyAsync(greeting);
                if (reply is { } status)
                {
                    await stream.WriteAsync(new[] { status });
                }
                else
                {
                    // Holds the connection open, since closing it at once would end the client's
                    // read and never exercise its waiting.
                    await Task.Delay(TimeSpan.FromSeconds(4));
                }

                return greeting;
            });
        }

        public int DisplayNumber { get; }

        /// <summary>
        /// The result is ready only once the serving task has finished, so call this after the
        /// check has connected; the wait is bounded so a missing client fails the test instead of
        /// hanging it.
        /// </summary>
        public byte[] Greeting() => served.Wait(TimeSpan.FromSeconds(10)) ? served.Result : throw new TimeoutException("no greeting came");

        public void Dispose() => listener.Stop();
    }
}
