using DollShift.Tournament.Wire;

namespace DollShift.LoadTest;

/// <summary>
/// Whether a submission sent again was answered as the same submission: the same match and claimed score, in the
/// same state or one its verification has since moved it on to (pending, then verified or refused); a recording
/// refused on arrival is refused again for the same reason.
/// </summary>
public static class RepeatCheck
{
    public static bool SameSubmission(SubmitOutcome first, SubmitOutcome again)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(again);
        return first.Answer is null || again.Answer is null
            ? first.Answer is null && again.Answer is null && first.RefusedOnArrival == again.RefusedOnArrival
            : SameSubmission(first.Answer, again.Answer);
    }

    private static bool SameSubmission(SubmissionAnswer first, SubmissionAnswer again)
    {
        if (first.MatchId != again.MatchId)
        {
            return false;
        }

        return first.State == again.State
            ? first.Score == again.Score && first.Reason == again.Reason
            : first.State == SubmissionState.Pending && again.State is SubmissionState.Verified or SubmissionState.Refused;
    }
}
