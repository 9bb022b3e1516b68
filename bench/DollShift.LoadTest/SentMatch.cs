using DollShift.Tournament.Wire;

namespace DollShift.LoadTest;

/// <summary>One match the run started and what became of its submission.</summary>
public sealed class SentMatch(string matchId, string token, ForgeryKind forgery, int claimedScore)
{
    public string MatchId { get; } = matchId;

    public string Token { get; } = token;

    public ForgeryKind Forgery { get; } = forgery;

    /// <summary>The score the true recording claims (for a raised score, the score before it was raised).</summary>
    public int ClaimedScore { get; } = claimedScore;

    /// <summary>The answer to the submission; null when it never got one.</summary>
    public SubmitOutcome? Answer { get; set; }

    /// <summary>The answer when the same submission was sent again; null when it was not.</summary>
    public SubmitOutcome? Repeated { get; set; }

    /// <summary>Where the submission ended once the queue drained.</summary>
    public SubmissionAnswer? Final { get; set; }
}
