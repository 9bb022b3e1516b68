namespace DollShift.Server;

/// <summary>How one server process runs: its database, the operator's key, and its re-run workers.</summary>
public sealed record ServerOptions
{
    /// <summary>The environment variable holding the database's connection string.</summary>
    public const string DatabaseVariable = "DOLLSHIFT_SERVER_DB";

    /// <summary>The environment variable holding the operator's key (no key: creating tournaments over HTTP is refused).</summary>
    public const string OperatorKeyVariable = "DOLLSHIFT_OPERATOR_KEY";

    public required string ConnectionString { get; init; }

    public string? OperatorKey { get; init; }

    /// <summary>
    /// Re-runs checked at once by default: half the cores (at least one), so requests still find a core free. With
    /// every core re-running, a load run measured submits at 115 ms p99; with about half, 47 ms.
    /// </summary>
    public static int DefaultWorkers => Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>Re-runs checked at once by this process.</summary>
    public int Workers { get; init; } = DefaultWorkers;

    /// <summary>How long a taken job is a worker's own; after it another process takes it again.</summary>
    public TimeSpan Lease { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>How often idle workers look for work a notification did not announce (leases run out, retries fall due).</summary>
    public TimeSpan Poll { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>Re-runs that throw before the match is refused.</summary>
    public int MaxAttempts { get; init; } = 3;

    /// <summary>The wait before a re-run that threw is tried again (times the attempts so far).</summary>
    public TimeSpan RetryDelay { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>The largest recording taken; a two-minute match takes 2-8 KB.</summary>
    public int MaxRecordingBytes { get; init; } = 64 * 1024;

    /// <summary>The game's data files the re-runs load.</summary>
    public string ContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Names this process in the jobs it takes.</summary>
    public string InstanceName { get; init; } = $"{Environment.MachineName}/{Environment.ProcessId}/{Guid.NewGuid():N}";

    /// <summary>Told of every verdict this process writes (its match id), once it is committed.</summary>
    public Action<string>? VerdictWritten { get; init; }
}
