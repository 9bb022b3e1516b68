/*
 * Runs the simulate command with a server address that has no scheme, or with an option that
 * cannot go with a server, and expects the usage exit code.
 */
using System.CommandLine;
using DollShift.Desktop.Commands;

namespace DollShift.Desktop.Tests.Commands;

public sealed class SimulateServerOptionTests
{
    [Theory]
    [InlineData("simulate", "--server", "cup.test:5080")]
    [InlineData("simulate", "--server", "http://127.0.0.1:9/", "--platform-fail", "2")]
    [InlineData("simulate", "--server", "http://127.0.0.1:9/", "--match-seed", "5")]
    public void A_server_run_refuses_what_only_this_computers_platform_can_do_before_anything_is_played(params string[] args)
    {
        using var output = new StringWriter();
        var code = new PlayCommand().Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = output, EnableDefaultExceptionHandler = false });

        Assert.Equal(ExitCodes.Usage, code);
        // Output and Error share one writer, so empty text covers both.
        Assert.Equal(string.Empty, output.ToString());
    }
}
