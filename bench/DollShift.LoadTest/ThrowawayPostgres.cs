using System.Diagnostics;

namespace DollShift.LoadTest;

/// <summary>
/// A PostgreSQL cluster of the run's own in a temporary folder, started and stopped with the repository's
/// <c>scripts/throwaway-postgres.sh</c>, and restarted in place for the fault run.
/// </summary>
public sealed class ThrowawayPostgres(string script, string folder, int port)
{
    /// <summary>The servers' database, their pools as they hold them (the cluster takes 100 connections).</summary>
    public string ServerConnectionString => $"Host=127.0.0.1;Port={port};Username=postgres;Database=postgres";

    /// <summary>The tool's own reads, beside the servers' pools.</summary>
    public string ConnectionString => $"Host=127.0.0.1;Port={port};Username=postgres;Database=postgres;Maximum Pool Size=4;Timeout=5";

    public Task StartAsync(CancellationToken cancel) => RunAsync("bash", [script, "start", folder, Port], cancel);

    public Task StopAsync(CancellationToken cancel) => RunAsync("bash", [script, "stop", folder], cancel);

    /// <summary>
    /// A fast restart with the options it was started with: the servers' connections break and must be made again.
    /// The log file keeps the new server's output off the pipe this waits on.
    /// </summary>
    public Task RestartAsync(CancellationToken cancel) =>
        RunAsync("runuser", ["-u", "postgres", "--", Path.Combine(BinFolder(), "pg_ctl"), "-D", Path.Combine(folder, "data"), "-m", "fast", "-w", "-t", "30", "-l", Path.Combine(folder, "log"), "restart"], cancel);

    private string Port => port.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The newest installed version's programs (the folder's name is the version).</summary>
    private static string BinFolder() =>
        Directory.GetDirectories("/usr/lib/postgresql").OrderByDescending(d => int.TryParse(Path.GetFileName(d), out var v) ? v : 0).Select(d => Path.Combine(d, "bin")).First();

    private static async Task RunAsync(string program, IReadOnlyList<string> arguments, CancellationToken cancel)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        var output = process.StandardOutput.ReadToEndAsync(cancel);
        var errors = process.StandardError.ReadToEndAsync(cancel);
        await process.WaitForExitAsync(cancel).ConfigureAwait(false);
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} exited {process.ExitCode}: {await output.ConfigureAwait(false)}{await errors.ConfigureAwait(false)}");
        }
    }
}
