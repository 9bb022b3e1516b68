namespace DollShift.Tournament.Ledger;

/// <summary>What the ledger did with a submitted score.</summary>
public enum SubmissionOutcome
{
    /// <summary>The score is now the match's result.</summary>
    Recorded,

    /// <summary>The match already had a result; it was kept as it was.</summary>
    AlreadySubmitted,

    /// <summary>The match is unknown or was aborted; nothing was written.</summary>
    NotOpen,

    /// <summary>The match was closed as abandoned; a late score is refused and nothing was written.</summary>
    Abandoned,
}
