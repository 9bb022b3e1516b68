namespace DollShift.Tournament.Wire;

/// <summary>Where a match's submission stands.</summary>
public enum SubmissionState
{
    /// <summary>Started, nothing sent yet.</summary>
    Open,

    /// <summary>The recording is in; its re-run is waiting or under way.</summary>
    Pending,

    /// <summary>The re-run bears the score out: it is on the leaderboard.</summary>
    Verified,

    /// <summary>The re-run does not bear it out, or the recording was no good; <see cref="SubmissionAnswer.Reason"/> says why.</summary>
    Refused,
}
