namespace DollShift.Server.Matches;

/// <summary>Why a match was not started.</summary>
public enum StartRefusal
{
    None,
    UnknownTournament,
    NotOpen,
    AttemptsUsed,

    /// <summary>The player's start key already started a match in another tournament.</summary>
    KeyUsedElsewhere,
}
