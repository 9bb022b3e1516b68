using System.ComponentModel;
using System.Diagnostics;
using DollShift.Engine.Logging;

namespace DollShift.Engine.Services;

/// <summary>Starts real processes directly, one argument per entry, and logs a program that would not start.</summary>
public sealed class SystemProcessLauncher(Log log) : IProcessLauncher
{
    private readonly Log log = log ?? throw new ArgumentNullException(nameof(log));

    public bool Launch(string program, IReadOnlyList<string> arguments)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(program);
        ArgumentNullException.ThrowIfNull(arguments);

        // No shell: an argument can never be read as a command, a redirection or an option of a shell.
        var startInfo = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var argument in arguments)
        {
            startInfo.ArgumentList.Add(argument);
        }

        try
        {
            // Not waited for: the opened program lives on its own and the frame loop must not block.
            using var process = Process.Start(startInfo);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"Could not start '{program}': {e.Message}");
            return false;
        }
    }
}
