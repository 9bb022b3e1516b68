using System.Globalization;
using DollShift.Tournament.Wire;

namespace DollShift.Tournament.Lobby;

/// <summary>The lobby's words for a server's tournament: when it ends, the player's place, a leaderboard line.</summary>
public static class StandingText
{
    public const string NoScoreYet = "You: no verified score yet";

    public const string EmptyBoard = "No verified scores yet \u2014 be the first";

    /// <summary>"Ends Sun 3 Jan at 18:00", in the computer's time zone; empty before the tournament is known.</summary>
    public static string Ends(DateTimeOffset ends) =>
        ends == default ? string.Empty : string.Create(CultureInfo.InvariantCulture, $"Ends {ends.ToLocalTime():ddd d MMM} at {ends.ToLocalTime():HH:mm}");

    /// <summary>"You: #12 · 4,210".</summary>
    public static string Me(LeaderboardEntry? me) =>
        me is null ? NoScoreYet : string.Create(CultureInfo.InvariantCulture, $"You: #{me.Rank} \u00B7 {ScoreText.Format(me.Score)}");

    /// <summary>"1.  Anna  ·  5,120".</summary>
    public static string Entry(LeaderboardEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return string.Create(CultureInfo.InvariantCulture, $"{entry.Rank}.  {entry.Player}  \u00B7  {ScoreText.Format(entry.Score)}");
    }
}
