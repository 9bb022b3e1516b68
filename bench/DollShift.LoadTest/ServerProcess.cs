using System.Diagnostics;
using System.Globalization;

namespace DollShift.LoadTest;

/// <summary>
/// One server as a child process (<c>dotnet SERVER.dll serve</c>) on a loopback port, its output kept in a log
/// file; it can be killed outright and started again on the same port.
/// </summary>
public sealed class ServerProcess(string serverDll, int port, int workers, string database, string operatorKey, string logFile) : IDisposable
{
    private Process? process;
    private int starts;
    private TimeSpan earlierCpu;

    /// <summary>The process running now (its id names the jobs it leases); 0 before it starts.</summary>
    public int ProcessId => process?.Id ?? 0;

    public Uri Url { get; } = new($"http://127.0.0.1:{port.ToString(CultureInfo.InvariantCulture)}");

    /// <summary>
    /// Processor time the server has used, its earlier processes included: on a machine others share too, the
    /// honest measure of what its work cost.
    /// </summary>
    public TimeSpan Cpu
    {
        get
        {
            lock (this)
            {
                return earlierCpu + Running();
            }
        }
    }

    public void Start()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { serverDll, "serve", "--urls", Url.ToString().TrimEnd('/'), "--db", database, "--workers", workers.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(argument);
        }

        // The key goes by the environment, never on a command line others can read.
        start.Environment["DOLLSHIFT_OPERATOR_KEY"] = operatorKey;
        process = Process.Start(start) ?? throw new InvalidOperationException("The server did not start.");
        var log = new StreamWriter(logFile, append: true) { AutoFlush = true };
        log.WriteLine($"--- start {++starts}, process {process.Id}");
        process.OutputDataReceived += (_, line) => Write(log, line.Data);
        process.ErrorDataReceived += (_, line) => Write(log, line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Waits until the server answers HTTP; throws when it exits first or does not answer in time.</summary>
    public async Task WaitUntilAnsweringAsync(WireClient client, TimeSpan within, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(client);
        var waited = Stopwatch.StartNew();
        while (!await client.AnswersAsync(cancel).ConfigureAwait(false))
        {
            if (process is null || process.HasExited)
            {
                throw new InvalidOperationException($"The server on {Url} exited (see {logFile}).");
            }

            if (waited.Elapsed > within)
            {
                throw new TimeoutException($"The server on {Url} did not answer within {within.TotalSeconds:0} s (see {logFile}).");
            }

            await Task.Delay(100, cancel).ConfigureAwait(false);
        }
    }

    /// <summary>SIGKILL: no shutdown, no lease handed back.</summary>
    public void Kill()
    {
        lock (this)
        {
            if (process is { HasExited: false })
            {
                earlierCpu += Running();
                process.Kill(entireProcessTree: false);
                process.WaitForExit();
            }
        }
    }

    public void Dispose()
    {
        Kill();
        process?.Dispose();
    }

    private TimeSpan Running()
    {
        try
        {
            if (process is { HasExited: false })
            {
                process.Refresh();
                return process.TotalProcessorTime;
            }
        }
        catch (InvalidOperationException)
        {
            // It exited between the two looks.
        }

        return TimeSpan.Zero;
    }

    private static void Write(StreamWriter log, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (log)
        {
            log.WriteLine(line);
        }
    }
}
