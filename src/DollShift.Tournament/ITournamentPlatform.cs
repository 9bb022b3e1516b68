using DollShift.Tournament.Ledger;

namespace DollShift.Tournament;

/// <summary>
/// The tournament platform as the game, its lobby and the simulation use it: the embedded one on this computer's
/// ledger (<see cref="TournamentPlatform"/>) or a tournament server's client (RemotePlatform).
/// </summary>
/// <remarks>
/// Every call returns at once; whatever follows (a match beginning, a score's answer) is delivered on the frame loop
/// at a later frame, never inside the call that caused it.
/// </remarks>
public interface ITournamentPlatform : IDisposable
{
    /// <summary>True while the platform's interface is in front of the game.</summary>
    bool IsInterfaceOpen { get; }

    /// <summary>The match being played, until the player is back in the interface.</summary>
    MatchDescription? CurrentMatch { get; }

    /// <summary>The player's newest matches first, for the lobby to show.</summary>
    IReadOnlyList<MatchRecord> LastResults { get; }

    /// <summary>What the lobby says about a match start still waiting; null when none waits.</summary>
    string? Notice { get; }

    /// <summary>The tournament the player is entered in, with their place in it; null for a platform without one (the embedded one).</summary>
    TournamentStanding? Standing { get; }

    /// <summary>Every score sent since the platform started, refused ones included.</summary>
    int SubmissionCount { get; }

    /// <summary>Opens the interface with <paramref name="handler"/> as the game's match delegate; returns at once.</summary>
    void LaunchInterface(IMatchDelegate handler);

    /// <summary>The lobby's "Play match": the match if it started now, else null with the reason in <see cref="Notice"/> while it is being started.</summary>
    MatchDescription? RequestMatch();

    /// <summary>The interface's exit: the interface closes and the game hears that the player left.</summary>
    void Leave();

    /// <summary>The interface's progression room; the game only hears about it.</summary>
    void EnterProgressionRoom();

    /// <summary>Ends the match in progress without a score and brings the interface back; false without a match.</summary>
    bool AbortMatch();

    /// <summary>
    /// Sends the match's score: exactly one of the callbacks follows on a later frame. A refusal that no later
    /// attempt can change reads as <see cref="TournamentPlatform.NotCounted"/> words; any other failure may be sent again.
    /// </summary>
    void SubmitScore(int score, Action onSuccess, Action<string> onFailure);

    /// <summary>Keeps a finished match's recording (null id: no platform match, the tutorial); the kept file's name, or null.</summary>
    string? KeepReplay(string? matchId, ReadOnlyMemory<byte> replay);

    /// <summary>Brings the interface back in front; a match still without a score is aborted.</summary>
    void ReturnToInterface();

    /// <summary>The platform's record of the match; null when it has none.</summary>
    MatchRecord? FindResult(string matchId);
}
