namespace DollShift.Game.Replay;

/// <summary>Why a recorded match ended.</summary>
public enum ReplayEndReason
{
    /// <summary>The countdown ran out.</summary>
    Time,

    /// <summary>The last move was spent.</summary>
    Moves,
}
