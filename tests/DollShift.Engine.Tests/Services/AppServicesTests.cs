/*
 * Checks how AppServices opens web addresses, names the device and passes on a quit request,
 * without starting a browser. Most tests hand the services a shared log and a launcher that
 * records calls, then read the launcher for what would have been started and the memory sink for
 * what was warned about. The last constructor argument is a function supplying the product name,
 * and tests not concerned with it return null. The real process launcher appears in one test, with
 * a program name that is not expected to exist.
 */
using System.Runtime.InteropServices;
using DollShift.Engine.Logging;
using DollShift.Engine.Services;

namespace DollShift.Engine.Tests.Services;

public sealed class AppServicesTests
{
    private readonly MemoryLogSink sink = new();
    private readonly Log log = new();
    private readonly RecordingLauncher launcher = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so sink and launcher start empty; the
    /// Assert.Single and Assert.Empty checks rely on that.
    /// </summary>
    public AppServicesTests() => log.AddSink(sink);

    private static string Fallback => $"Desktop ({RuntimeInformation.OSArchitecture})";

    /// <summary>
    /// The second value is the normalised address: scheme and host in lower case, an empty path
    /// turned into "/", a space into %20, a quote into %22 and a pipe into %7C, while ";" and "$("
    /// stay as they are.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/dollshift", "https://example.com/dollshift")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.COM/Guide?page=2&lang=en#controls", "https://example.com/Guide?page=2&lang=en#controls")]
    [InlineData("http://127.0.0.1:8080/help", "http://127.0.0.1:8080/help")]
    [InlineData("https://example.com/a b\"c", "https://example.com/a%20b%22c")]
    [InlineData("https://example.com/;rm -rf ~;$(reboot)|x", "https://example.com/;rm%20-rf%20~;$(reboot)%7Cx")]
    public void Web_addresses_are_opened_as_one_argument(string address, string argument)
    {
        var services = new AppServices(log, launcher, () => null);

        Assert.True(services.OpenWebAddress(address));

        var call = Assert.Single(launcher.Calls);
        Assert.Equal(AppServices.WebOpener, call.Program);
        // One array element is the point: spaces or semicolons in the address must not split it
        // into further arguments.
        Assert.Equal([argument], call.Arguments);
        Assert.Empty(sink.Entries);
    }

    /// <summary>
    /// The cases with outer whitespace matter because Uri parsing trims it, so a successful parse
    /// alone would let them through.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\Windows\\System32\\cmd.exe")]
    [InlineData("\\\\server\\share")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("relative/page.html")]
    [InlineData("example.com")]
    [InlineData("https:example.com")]
    [InlineData("http://")]
    [InlineData("-https://example.com")]
    [InlineData("--help")]
    [InlineData("")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com\n")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("https://exa\tmple.com")]
    [InlineData("https://example.com/\u0000")]
    public void Anything_but_an_absolute_web_address_is_refused(string address)
    {
        var services = new AppServices(log, launcher, () => null);

        Assert.False(services.OpenWebAddress(address));

        Assert.Empty(launcher.Calls);
        var warning = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // Some refused addresses contain a newline, which must not reach the log text and break
        // the entry into two lines.
        Assert.DoesNotContain('\n', warning.Text);
    }

    [Fact]
    public void A_launcher_that_fails_makes_the_open_fail()
    {
        var services = new AppServices(log, new RecordingLauncher(result: false), () => null);

        Assert.False(services.OpenWebAddress("https://example.com/"));
    }

    [Fact]
    public void A_program_that_cannot_start_is_reported_not_thrown()
    {
        var launcher = new SystemProcessLauncher(log);

        Assert.False(launcher.Launch("dollshift-no-such-program", ["https://example.com/"]));
        Assert.True(sink.Contains("dollshift-no-such-program", LogLevel.Warning));
    }

    [Theory]
    [InlineData("ThinkBox 7\n", "ThinkBox 7")]
    [InlineData("  Mini PC  ", "Mini PC")]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData(" \n", null)]
    public void The_device_model_is_the_product_name_or_a_fallback(string? productName, string? expected)
    {
        var services = new AppServices(log, launcher, () => productName);

        // Attribute arguments must be constants, so null stands for the fallback, which depends on
        // the machine's architecture.
        Assert.Equal(expected ?? Fallback, services.DeviceModel);
    }

    [Fact]
    public void The_device_model_never_throws()
    {
        var failing = new AppServices(log, launcher, () => throw new UnauthorizedAccessException("denied"));

        Assert.Equal(Fallback, failing.DeviceModel);
        // With just a log the product name comes from the machine running the test, so no exact
        // text can be expected.
        Assert.False(string.IsNullOrWhiteSpace(new AppServices(log).DeviceModel));
    }

    [Fact]
    public void Quit_sets_the_flag_and_tells_the_host()
    {
        var services = new AppServices(log, launcher, () => null);
        var raised = 0;
        services.QuitRequestedEvent += () => raised++;
        Assert.False(services.QuitRequested);

        services.Quit();

        Assert.True(services.QuitRequested);
        Assert.Equal(1, raised);
    }
}
