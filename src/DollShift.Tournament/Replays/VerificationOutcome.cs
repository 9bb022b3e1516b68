namespace DollShift.Tournament.Replays;

/// <summary>What a worker hands back to the frame loop: the verdict, or the failure that stopped the check (logged there).</summary>
internal sealed record VerificationOutcome(ReplayVerdict? Verdict, Exception? Failure, bool Cancelled);
