using System.Diagnostics;

namespace DollShift.Desktop.Tests.Window;

/// <summary>
/// An X display for window tests: the one in DISPLAY when set, else a private Xvfb that picks a free display
/// number itself and is stopped with this object. <see cref="Name"/> is null when neither can be had.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process? server;

    private VirtualDisplay(string? name, Process? server, string? problem)
    {
        Name = name;
        this.server = server;
        Problem = problem;
    }

    /// <summary>The display to pass as DISPLAY, e.g. ":97".</summary>
    public string? Name { get; }

    /// <summary>Why there is no display, when there is none.</summary>
    public string? Problem { get; }

    public static VirtualDisplay Start()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            return new VirtualDisplay(existing, null, null);
        }

        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            return new VirtualDisplay(null, null, "no DISPLAY is set and Xvfb is not installed");
        }

        // -displayfd makes Xvfb choose a free display and print its number once it accepts clients.
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var reading = process.StandardOutput.ReadLineAsync();
        if (!reading.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(reading.Result, out var number))
        {
            Stop(process);
            throw new InvalidOperationException("Xvfb is installed but did not report a display.");
        }

        return new VirtualDisplay($":{number}", process, null);
    }

    public void Dispose()
    {
        if (server is not null)
        {
            Stop(server);
        }
    }

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        process.Dispose();
    }

    private static string? FindOnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(folder, program);
            if (folder.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
