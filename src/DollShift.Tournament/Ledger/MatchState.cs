namespace DollShift.Tournament.Ledger;

/// <summary>Where a match stands in the results ledger.</summary>
public enum MatchState
{
    InProgress,
    Submitted,
    Aborted,
}
