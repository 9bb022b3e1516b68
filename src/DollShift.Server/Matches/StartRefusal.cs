namespace DollShift.Server.Matches;

/// <summary>Why a match was not started.</summary>
public enum StartRefusal
{
    None,
    UnknownTournament,
    NotOpen,
    AttemptsUsed,
}
