using System.Diagnostics;

namespace DollShift.Faults;

/// <summary>Starts this program again as a child doing one family's action, for the cases that need a second process.</summary>
public static class ChildProcess
{
    public static Process Start(string family, string action, params string[] args)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath ?? throw new InvalidOperationException("No path to this program."))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // Run through the host when started as a library (dotnet DollShift.Faults.dll).
        if (Path.GetFileNameWithoutExtension(info.FileName) == "dotnet")
        {
            info.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        }

        info.ArgumentList.Add("child");
        info.ArgumentList.Add(family);
        info.ArgumentList.Add(action);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        return Process.Start(info) ?? throw new InvalidOperationException($"Could not start the child for {family} {action}.");
    }
}
