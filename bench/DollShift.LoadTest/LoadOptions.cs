namespace DollShift.LoadTest;

/// <summary>How big a run is, and where its pieces are.</summary>
public sealed record LoadOptions
{
    public int Players { get; init; } = 50;

    public int Matches { get; init; } = 200;

    /// <summary>Requests under way at once, over both servers.</summary>
    public int InFlight { get; init; } = 64;

    /// <summary>Matches started a second at most; null sends as fast as the in-flight bound lets it (the servers' capacity).</summary>
    public double? Rate { get; init; }

    /// <summary>The tournament's board.</summary>
    public long Seed { get; init; } = 7;

    /// <summary>Real recordings played for the pool (when none are read from <see cref="ReplayFolder"/>).</summary>
    public int Pool { get; init; } = 40;

    public string? ReplayFolder { get; init; }

    /// <summary>A server killed and restarted, the database restarted, every submission sent twice, one in ten forged.</summary>
    public bool Faults { get; init; }

    /// <summary>The whole run stops here, whatever it is doing, and cleans up.</summary>
    public TimeSpan TimeLimit { get; init; } = TimeSpan.FromMinutes(10);

    public required string ServerDll { get; init; }

    public required string PostgresScript { get; init; }

    /// <summary>Re-runs each server checks at once.</summary>
    public int Workers { get; init; } = Math.Max(1, Environment.ProcessorCount / 2);

    public int PostgresPort { get; init; } = 55452;

    public IReadOnlyList<int> ServerPorts { get; init; } = [5181, 5182];

    /// <summary>The run's folder: the database cluster and the servers' logs.</summary>
    public required string WorkFolder { get; init; }
}
