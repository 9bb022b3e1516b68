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

        var folder = Path.Combine(Path.GetTempPath(), $"dollshift-pg-{Guid.NewGuid():N}");
        var port = FreePort();
        var started = Run(script, "start", folder, port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (started is null)
        {
            return null;
        }

        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            Run(script, "stop", folder);
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception left) when (left is IOException or UnauthorizedAccessException)
            {
                // Left behind in the temporary folder: harmless.
            }
        };
        return started.Trim();
    }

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
