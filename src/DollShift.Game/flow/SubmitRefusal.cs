using DollShift.Tournament;

namespace DollShift.Game.Flow;

/// <summary>Puts the platform's reason for refusing a score into words for the player; its own wording stays in the log.</summary>
public static class SubmitRefusal
{
    public const string MatchClosed = "This match is no longer open on the tournament.";
    public const string Unreachable = "The tournament isn't answering right now.";

    public static string Describe(string reason) =>
        reason == TournamentPlatform.NoMatchReason ? MatchClosed : Unreachable;
}
