namespace DollShift.LoadTest;

/// <summary>A match's row as the server stored it.</summary>
public sealed record StoredMatch(string Id, string State, int? ClaimedScore, int? VerifiedScore, string? Reason, string? DecidedBy, DateTimeOffset? Submitted, DateTimeOffset? Decided);
