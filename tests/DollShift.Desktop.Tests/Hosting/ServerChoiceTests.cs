/*
 * Checks how a command-line option and a stored preference together settle which server is played
 * on. TryResolve gives true with a null server for this computer's own platform, and false with an
 * error for an unusable address, so a null server alone does not tell the two apart.
 */
using DollShift.Desktop.Hosting;

namespace DollShift.Desktop.Tests.Hosting;

public sealed class ServerChoiceTests
{
    /// <summary>
    /// An empty option still counts as given and overrides the stored server, whereas a null option
    /// lets the preference through.
    /// </summary>
    public static TheoryData<string?, string?, string?> Choices => new()
    {
        // The option, the preference, the server played on (null: this computer's own platform).
        { null, null, null },
        { null, "", null },
        { "local", "http://cup.test:5080/", null },
        { "LOCAL", null, null },
        { "", "http://cup.test:5080/", null },
        { null, "http://cup.test:5080/", "http://cup.test:5080/" },
        { "https://other.test/", "http://cup.test:5080/", "https://other.test/" },
        { " http://cup.test:5080 ", null, "http://cup.test:5080/" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_option_beats_the_preference_and_local_or_nothing_means_this_computer(string? option, string? preference, string? expected)
    {
        Assert.True(ServerChoice.TryResolve(option, preference, out var server, out var error));
        Assert.Null(error);
        // AbsoluteUri is the normalised form: the padded address without a final slash comes back
        // trimmed and with one.
        Assert.Equal(expected, server?.AbsoluteUri);
    }

    [Theory]
    [InlineData("cup.test:5080")]
    [InlineData("ftp://cup.test/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    public void An_address_that_is_no_web_server_is_refused_with_the_way_to_write_one(string option)
    {
        Assert.False(ServerChoice.TryResolve(option, null, out var server, out var error));
        Assert.Null(server);
        Assert.Contains("http://HOST:PORT/", error, StringComparison.Ordinal);
    }
}
