namespace DollShift.Tournament.Wire;

/// <summary>A match's submission: its state, the score (claimed while pending, verified once verified), and why it was refused.</summary>
public sealed record SubmissionAnswer(string MatchId, SubmissionState State, int? Score, string? Reason);
