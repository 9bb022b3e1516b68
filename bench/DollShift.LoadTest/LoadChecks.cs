namespace DollShift.LoadTest;

/// <summary>What the database and the answers showed once the queue drained; <see cref="Failures"/> lists what broke a rule.</summary>
public sealed record LoadChecks
{
    public required int Started { get; init; }

    /// <summary>Started matches with no decided result (missing, open or still pending).</summary>
    public required int Lost { get; init; }

    /// <summary>Rows or jobs more than one a match, jobs left for decided matches, standings more than one a player.</summary>
    public required int Duplicated { get; init; }

    /// <summary>Matches stored whose start answer never arrived (only when a server or the database broke mid-answer).</summary>
    public required int UnansweredStarts { get; init; }

    /// <summary>Verified scores other than their recording's claim.</summary>
    public required int ScoreMismatches { get; init; }

    /// <summary>True recordings the server refused.</summary>
    public required int TrueRefused { get; init; }

    public required int ForgeriesTried { get; init; }

    public required int ForgeriesRefused { get; init; }

    public required int RepeatsSent { get; init; }

    /// <summary>Repeated submissions answered as something else than the first.</summary>
    public required int RepeatsDiffering { get; init; }

    /// <summary>Re-runs the killed server held a lease on when it died.</summary>
    public required int OrphanedLeases { get; init; }

    /// <summary>Of those, decided by another process (the rest it finished before it died).</summary>
    public required int OrphansTakenAgain { get; init; }

    public required int? LeaderboardTop { get; init; }

    public required int? BestVerified { get; init; }

    public required IReadOnlyList<string> Failures { get; init; }

    public bool Passed => Failures.Count == 0;
}
