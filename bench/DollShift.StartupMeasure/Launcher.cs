using System.Diagnostics;
using System.Globalization;

namespace DollShift.StartupMeasure;

/// <summary>
/// Starts a program as a child with folders of its own, waits for its "first frame after N ms" line, lets it show
/// for a while, reads its resident memory from /proc and stops it.
/// </summary>
public sealed class Launcher(string scratch, TimeSpan settle)
{
    private static readonly TimeSpan firstFrameLimit = TimeSpan.FromSeconds(60);
    private int launches;

    /// <summary>
    /// Launches <paramref name="candidate"/> with the picture cache in <paramref name="cacheFolder"/>, and its
    /// preferences and ledger in <paramref name="home"/> (a new folder of its own when null: a first start).
    /// </summary>
    public Launch Run(Candidate candidate, string cacheFolder, string? home = null)
    {
        home ??= Path.Combine(scratch, $"run-{launches++}");
        Directory.CreateDirectory(home);
        var start = new ProcessStartInfo(candidate.Executable)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.Environment["DOLLSHIFT_REPORT_START"] = "1";
        start.Environment["DOLLSHIFT_CONFIG_DIR"] = Path.Combine(home, "config");
        start.Environment["DOLLSHIFT_DATA_DIR"] = Path.Combine(home, "data");
        start.Environment["DOLLSHIFT_CACHE_DIR"] = cacheFolder;
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(home, "xdg-cache");

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {candidate.Executable}");
        var firstFrame = new TaskCompletionSource<long>();
        var gameFrame = new TaskCompletionSource<long>();
        process.ErrorDataReceived += (_, line) =>
        {
            Take(line.Data, "first frame after ", firstFrame);
            Take(line.Data, "game frame after ", gameFrame);
        };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        try
        {
            if (!firstFrame.Task.Wait(firstFrameLimit))
            {
                throw new TimeoutException($"{candidate.Name} showed no first frame within {firstFrameLimit.TotalSeconds} s");
            }

            if (!candidate.ReportsGameFrame)
            {
                gameFrame.TrySetResult(firstFrame.Task.Result);
            }

            if (!gameFrame.Task.Wait(firstFrameLimit))
            {
                throw new TimeoutException($"{candidate.Name} showed no game frame within {firstFrameLimit.TotalSeconds} s");
            }

            Thread.Sleep(settle);
            var (rss, hwm) = Memory(process.Id);
            return new Launch(firstFrame.Task.Result, gameFrame.Task.Result, rss, hwm);
        }
        finally
        {
            Stop(process);
        }
    }

    private static void Take(string? line, string prefix, TaskCompletionSource<long> into)
    {
        if (line is not null && line.StartsWith(prefix, StringComparison.Ordinal))
        {
            into.TrySetResult(long.Parse(line[prefix.Length..].Split(' ')[0], CultureInfo.InvariantCulture));
        }
    }

    private static (long Rss, long Hwm) Memory(int pid)
    {
        long rss = 0, hwm = 0;
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                rss = Kilobytes(line);
            }
            else if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                hwm = Kilobytes(line);
            }
        }

        return (rss, hwm);
    }

    private static long Kilobytes(string line) =>
        long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);

    private static void Stop(Process process)
    {
        if (process.HasExited)
        {
            return;
        }

        // A polite stop first (the game saves and closes its window), then a hard one.
        Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)])?.WaitForExit();
        if (!process.WaitForExit(5000))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }
}
