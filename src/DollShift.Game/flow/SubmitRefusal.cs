using DollShift.Tournament;

namespace DollShift.Game.Flow;

/// <summary>Puts the platform's reason for refusing a score into words for the player; its own wording stays in the log.</summary>
public static class SubmitRefusal
{
    public const string MatchClosed = "This match has closed.";
    public const string Unreachable = "No answer from the tournament.";

    public static string Describe(string reason) =>
        reason == TournamentPlatform.NoMatchReason ? MatchClosed : Unreachable;
}
