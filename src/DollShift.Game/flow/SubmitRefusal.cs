using DollShift.Tournament;

namespace DollShift.Game.Flow;

/// <summary>
/// Puts the platform's reason for refusing a score into words for the player; its own wording stays in the log, except
/// a verdict on the match's recording, which is already written for the player.
/// </summary>
public static class SubmitRefusal
{
    public const string MatchClosed = "This match has closed.";
    public const string Unreachable = "No answer from the tournament.";
    public const string NotKept = "Your score can't be kept on this computer.";

    public static string Describe(string reason) => reason switch
    {
        TournamentPlatform.NoMatchReason => MatchClosed,
        TournamentPlatform.NotKeptReason => NotKept,
        _ when TournamentPlatform.IsVerdictRefusal(reason) => reason,
        _ => Unreachable,
    };

    /// <summary>True for a refusal that another attempt cannot change: no results kept, or a verdict on the recording.</summary>
    public static bool IsFinal(string reason) => reason == TournamentPlatform.NotKeptReason || TournamentPlatform.IsVerdictRefusal(reason);
}
