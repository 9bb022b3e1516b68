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

    /// <summary>The score was sent, but the match's recording did not bear it out; it is not counted.</summary>
    Refused,
}
