using System.Diagnostics;

namespace DollShift.Desktop.Tests.Window;

/// <summary>Runs the built game executable (through the dotnet host) and collects what it printed.</summary>
internal static class GameProcess
{
    /// <summary>The game's entry assembly: copied beside the tests by the project reference.</summary>
    public static string EntryAssembly
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "dollshift.dll");
            return File.Exists(path) ? path : throw new FileNotFoundException("dollshift.dll is not beside the test assembly; build the desktop project.", path);
        }
    }

    /// <summary>Runs <c>dollshift</c> with <paramref name="arguments"/> in <paramref name="workingFolder"/>; preferences go to that folder too.</summary>
    public static GameRun Run(string workingFolder, string? display, params string[] arguments) =>
        Run(workingFolder, display, new Dictionary<string, string>(), arguments);

    /// <summary>As <see cref="Run(string, string?, string[])"/>, with <paramref name="environment"/> set for the run too.</summary>
    public static GameRun Run(string workingFolder, string? display, IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(EntryAssembly);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DOLLSHIFT_CONFIG_DIR"] = Path.Combine(workingFolder, "config");
        start.Environment["DOLLSHIFT_CACHE_DIR"] = Path.Combine(workingFolder, "cache");
        if (display is null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }

        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();

        // A guard against a hung window, not a speed check.
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"dollshift {string.Join(' ', arguments)} did not finish.");
        }

        return new GameRun(process.ExitCode, output.Result, errors.Result);
    }
}
