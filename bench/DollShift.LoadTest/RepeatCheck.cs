using DollShift.Tournament.Wire;

namespace DollShift.LoadTest;

/// <summary>
/// Whether a submission sent again was answered as the same submission: the same match and claimed score, in the
/// same state or one its verification has since moved it on to (pending, then verified or refused).
/// </summary>
public static class RepeatCheck
{
    public static bool SameSubmission(SubmissionAnswer first, SubmissionAnswer again)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(again);
        if (first.MatchId != again.MatchId)
        {
            return false;
        }

        return first.State == again.State
            ? first.Score == again.Score && first.Reason == again.Reason
            : first.State == SubmissionState.Pending && again.State is SubmissionState.Verified or SubmissionState.Refused;
    }
}
