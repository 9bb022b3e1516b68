namespace DollShift.Server.Verification;

/// <summary>What a re-run found: the verified score, or the reason the match is refused.</summary>
public sealed record Verdict(int? VerifiedScore, string? Reason)
{
    public static Verdict Verified(int score) => new(score, null);

    public static Verdict Refused(string reason) => new(null, reason);
}
