namespace DollShift.LoadTest;

/// <summary>What a run measured.</summary>
public sealed record LoadFigures
{
    public required int Players { get; init; }

    public required int Matches { get; init; }

    public required bool Faults { get; init; }

    /// <summary>The cores the servers' re-runs could use: their workers, at most the machine's cores.</summary>
    public required int WorkerCores { get; init; }

    /// <summary>Answered requests a second while matches were started and sent (registration not counted).</summary>
    public required double RequestsPerSecond { get; init; }

    public required double LoadSeconds { get; init; }

    public required LatencySummary Register { get; init; }

    public required LatencySummary Start { get; init; }

    public required LatencySummary Submit { get; init; }

    /// <summary>Attempts that got no answer and were sent again.</summary>
    public required long Retries { get; init; }

    /// <summary>Why those attempts failed, and how often.</summary>
    public required IReadOnlyDictionary<string, int> RetryReasons { get; init; }

    /// <summary>From the last submission's answer until nothing was pending.</summary>
    public required double DrainSeconds { get; init; }

    public required int Verified { get; init; }

    /// <summary>Verified matches a second a worker core, from the first submission until the queue drained.</summary>
    public required double VerifiedPerSecondPerCore { get; init; }

    /// <summary>The same from the stored times: first submitted to last decided.</summary>
    public required double StoredVerifiedPerSecondPerCore { get; init; }

    /// <summary>The same for the matches decided after the load stopped, over the time they took.</summary>
    public required double DrainVerifiedPerSecondPerCore { get; init; }

    /// <summary>Processor seconds both servers used over the run.</summary>
    public double ServerCpuSeconds { get; init; }

    /// <summary>Matches verified after the last submission's answer.</summary>
    public int VerifiedAfterLoad { get; init; }

    /// <summary>Processor seconds both servers used from the last submission until the queue drained.</summary>
    public double DrainCpuSeconds { get; init; }

    /// <summary>
    /// Matches verified after the load stopped for each processor second the servers used meanwhile: a core's
    /// throughput however busy the machine is with other work.
    /// </summary>
    public double VerifiedPerCpuSecond { get; init; }

    /// <summary>One re-run of the pool on one thread of this tool before the run, warm: what a core does at best right now.</summary>
    public double ReferenceRerunMs { get; init; }

    /// <summary>The matches a second the run offered; null when it sent as fast as it could.</summary>
    public required double? Rate { get; init; }

    public required LoadChecks Checks { get; init; }

    public required IReadOnlyList<string> Events { get; init; }
}
