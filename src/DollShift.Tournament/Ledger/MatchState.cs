namespace DollShift.Tournament.Ledger;

/// <summary>Where a match stands in the results ledger.</summary>
public enum MatchState
{
    InProgress,
    Submitted,

    /// <summary>The player left the match (quit it) without a score.</summary>
    Aborted,

    /// <summary>The game closed, or its process ended, while the match was still being played.</summary>
    Abandoned,
}
