using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace DollShift.Server.Tests;

/// <summary>
/// The PostgreSQL the tests run against: $DOLLSHIFT_TEST_PG when set, else a throwaway cluster started with
/// scripts/throwaway-postgres.sh for this test run (stopped when it ends), else none and the tests skip.
/// </summary>
public static class PostgresServer
{
    public const string Variable = "DOLLSHIFT_TEST_PG";

    private const string FolderPrefix = "dollshift-pg-";

    private static readonly Lazy<string?> Connection = new(Find, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A connection string to a server where databases may be created, or null with none at hand.</summary>
    public static string? ConnectionString => Connection.Value;

    /// <summary>A new, empty database of its own for one test class.</summary>
    public static string CreateDatabase()
    {
        Skip.If(ConnectionString is null, $"No PostgreSQL: set {Variable} or install PostgreSQL's server");
        var name = $"dollshift_test_{Guid.NewGuid():N}";
        using (var admin = new NpgsqlConnection(ConnectionString))
        {
            admin.Open();
            using var create = new NpgsqlCommand($"CREATE DATABASE {name}", admin);
            create.ExecuteNonQuery();
        }

        return new NpgsqlConnectionStringBuilder(ConnectionString) { Database = name }.ConnectionString;
    }

    private static string? Find()
    {
        if (Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } given)
        {
            return given;
        }

        var script = Path.Combine(AppContext.BaseDirectory, "throwaway-postgres.sh");
        if (!Directory.Exists("/usr/lib/postgresql") || !File.Exists(script))
        {
            return null;
        }

        RemoveStale();
        var folder = Path.Combine(Path.GetTempPath(), $"{FolderPrefix}{Guid.NewGuid():N}");
        var port = FreePort();
        var started = Run(script, "start", folder, port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (started is null)
        {
            return null;
        }

        StopAfterThisProcess(script, folder);
        return started.Trim();
    }

    /// <summary>
    /// Stops the cluster and removes its folder once this test process has ended, however it ends: a watcher
    /// detached in a session of its own, since the test host may be ended before any exit handler runs.
    /// </summary>
    private static void StopAfterThisProcess(string script, string folder)
    {
        var watch = new ProcessStartInfo("setsid") { RedirectStandardOutput = false, UseShellExecute = false };
        foreach (var argument in new[] { "-f", "bash", "-c", "while kill -0 \"$0\" 2>/dev/null; do sleep 1; done; bash \"$1\" stop \"$2\"; rm -rf \"$2\"", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), script, folder })
        {
            watch.ArgumentList.Add(argument);
        }

        using var watcher = Process.Start(watch);
    }

    /// <summary>
    /// Removes the clusters of earlier runs that are no longer running: the test host can be ended before its exit
    /// handlers have run, and the cluster then goes down with it, leaving its folder.
    /// </summary>
    private static void RemoveStale()
    {
        foreach (var folder in Directory.EnumerateDirectories(Path.GetTempPath(), FolderPrefix + "*"))
        {
            var pidFile = Path.Combine(folder, "data", "postmaster.pid");
            if (File.Exists(pidFile) && IsRunning(File.ReadLines(pidFile).FirstOrDefault()))
            {
                continue;
            }

            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception left) when (left is IOException or UnauthorizedAccessException)
            {
                // Another run is removing it, or it is not ours to remove.
            }
        }
    }

    private static bool IsRunning(string? pid) => int.TryParse(pid, out var id) && Directory.Exists($"/proc/{id}");

    private static string? Run(string script, params string[] arguments)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(script);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? output : null;
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
