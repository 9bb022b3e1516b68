namespace DollShift.Server.Matches;

/// <summary>A match just inserted: when it started and closes, and how many of the player's attempts it makes.</summary>
internal sealed record InsertedMatch(DateTime Started, DateTime ClosesAt, long Used);
