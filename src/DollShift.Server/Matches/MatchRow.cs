/*
 * Holds one match joined with its tournament's seed, and turns the stored state text into the wire
 * state and answer.
 */
using DollShift.Tournament.Wire;

namespace DollShift.Server.Matches;

/// <summary>A match as stored, without its recording.</summary>
public sealed record MatchRow(string Id, long TournamentId, long PlayerId, long Seed, DateTime ClosesAt, string State, int? ClaimedScore, int? VerifiedScore, string? Reason, bool RefusedOnArrival)
{
    /// <summary>
    /// Text outside the three named states, 'refused' included, reads as Refused.
    /// </summary>
    public SubmissionState Submission => State switch
    {
        "open" => SubmissionState.Open,
        "pending" => SubmissionState.Pending,
        "verified" => SubmissionState.Verified,
        _ => SubmissionState.Refused,
    };

    /// <summary>
    /// A refused match keeps showing its claimed score, if it had one.
    /// </summary>
    public SubmissionAnswer Answer() => new(Id, Submission, Submission == SubmissionState.Verified ? VerifiedScore : ClaimedScore, Reason);
}
