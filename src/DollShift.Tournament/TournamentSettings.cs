using DollShift.Tournament.Replays;

namespace DollShift.Tournament;

/// <summary>How the local platform is set up: where its ledger lives, and submissions made to fail on purpose.</summary>
public sealed class TournamentSettings
{
    /// <summary>Names the folder of the ledger; beaten only by <see cref="DataDirectory"/>.</summary>
    public const string DataDirectoryVariable = "DOLLSHIFT_DATA_DIR";

    /// <summary>"N" or "N:reason": the first N submissions fail, with the reason when given.</summary>
    public const string FailSubmissionsVariable = "DOLLSHIFT_FAIL_SUBMISSIONS";

    public const string DefaultFailureReason = "Submission failed on purpose";

    public const string LedgerFileName = "ledger.db";

    /// <summary>The folder of the kept recordings, beside the ledger.</summary>
    public const string ReplayFolderName = "replays";

    /// <summary>The ledger's folder; null for the environment variable, then the user's local data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>How many of the first submissions fail; 0 leaves it to the environment variable.</summary>
    public int FailSubmissions { get; init; }

    public string FailureReason { get; init; } = DefaultFailureReason;

    /// <summary>Where environment variables are read; tests hand in their own.</summary>
    public Func<string, string?> GetEnvironmentVariable { get; init; } = Environment.GetEnvironmentVariable;

    /// <summary>The wall clock of the ledger's timestamps.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>
    /// Where the seeds of new matches come from; unset, an unpredictable one each time. A run that must repeat itself
    /// (a simulation) gives its own.
    /// </summary>
    public Func<long>? SeedSource { get; init; }

    /// <summary>
    /// Re-runs each match's recording before its score counts; null records scores unchecked. A game session always
    /// gives one.
    /// </summary>
    public IReplayVerifier? Verifier { get; init; }

    /// <summary>How many recordings are kept; the oldest beyond it go, except those still waiting for a verdict.</summary>
    public int KeptReplays { get; init; } = ReplayStore.DefaultKeep;

    /// <summary>The folder of the recordings this setup keeps: beside the ledger.</summary>
    public string ResolveReplayFolder() => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(ResolveLedgerPath()))!, ReplayFolderName);

    /// <summary>The ledger file this setup uses.</summary>
    public string ResolveLedgerPath()
    {
        var folder = DataDirectory;
        if (string.IsNullOrWhiteSpace(folder))
        {
            folder = GetEnvironmentVariable(DataDirectoryVariable);
        }

        if (string.IsNullOrWhiteSpace(folder))
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);

            // A user with no home folder still gets somewhere writable.
            folder = Path.Combine(string.IsNullOrEmpty(local) ? Path.GetTempPath() : local, "DollShift");
        }

        return Path.Combine(folder, LedgerFileName);
    }
}
