using DollShift.Engine.Logging;

namespace DollShift.Desktop.Commands;

/// <summary>Turns errors logged during a run into a failing exit code, so a script sees what the log saw.</summary>
public static class LoggedErrors
{
    /// <summary><paramref name="code"/>, or <see cref="ExitCodes.Failure"/> (said on stderr) when <paramref name="log"/> holds an error.</summary>
    public static int ExitCode(Log log, int code, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(error);
        if (code != ExitCodes.Success || log.ErrorCount == 0)
        {
            return code;
        }

        error.WriteLine(log.ErrorCount == 1 ? "error: an error was logged during the run." : $"error: {log.ErrorCount} errors were logged during the run.");
        return ExitCodes.Failure;
    }
}
