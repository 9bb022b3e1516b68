/*
 * Checks how errors in the log affect a command's exit code: a logged error turns success into
 * failure, while a code that already reports a problem is kept. Warnings never change the code.
 */
using DollShift.Desktop.Commands;
using DollShift.Engine.Logging;

namespace DollShift.Desktop.Tests.Commands;

public sealed class LoggedErrorsTests
{
    // Each row: what the log saw, the code the command would return, and the code the executable exits with.
    [Theory]
    [InlineData(0, 0, ExitCodes.Success, ExitCodes.Success)]
    [InlineData(0, 3, ExitCodes.Success, ExitCodes.Success)]
    [InlineData(1, 0, ExitCodes.Success, ExitCodes.Failure)]
    [InlineData(2, 0, ExitCodes.Usage, ExitCodes.Usage)]
    [InlineData(1, 0, ExitCodes.Failure, ExitCodes.Failure)]
    public void A_run_that_logged_an_error_exits_with_1_and_warnings_alone_do_not(int errors, int warnings, int code, int expected)
    {
        var log = new Log();
        for (var i = 0; i < errors; i++)
        {
            log.Error("the end panel's score text is not a whole number");
        }

        for (var i = 0; i < warnings; i++)
        {
            log.Warning("a preference could not be read");
        }

        using var stderr = new StringWriter();

        Assert.Equal(expected, LoggedErrors.ExitCode(log, code, stderr));
        // The error line is expected only when the code was changed. With a usage code of its own,
        // the run must not print a second explanation even though two errors were logged.
        Assert.Equal(expected != code, stderr.ToString().StartsWith("error:", StringComparison.Ordinal));
    }
}
