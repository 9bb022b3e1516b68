namespace DollShift.Game.Replay;

/// <summary>A verdict on a recording: verified, or refused with the reason in plain words; the re-run when there was one.</summary>
public sealed record ReplayCheckResult(bool IsVerified, string? Reason, ReplayRun? Run)
{
    public static ReplayCheckResult Verified(ReplayRun run) => new(true, null, run);

    public static ReplayCheckResult Refused(string reason, ReplayRun? run = null) => new(false, reason, run);
}
