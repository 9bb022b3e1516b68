using DollShift.Tournament.Wire;

namespace DollShift.LoadTest;

/// <summary>
/// The server's answer to a submission: 202 with where it stands, or 422 when the recording was refused on arrival
/// (not this match's, another board, unreadable) with the problem's detail.
/// </summary>
public sealed record SubmitOutcome(SubmissionAnswer? Answer, string? RefusedOnArrival);
