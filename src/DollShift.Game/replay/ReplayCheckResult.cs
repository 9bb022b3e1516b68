namespace DollShift.Game.Replay;

/// <summary>
/// A verdict on a recording: verified, or refused with the reason in plain words; the header when the file could be
/// read, and the re-run when there was one.
/// </summary>
public sealed record ReplayCheckResult(bool IsVerified, string? Reason, ReplayHeader? Header, ReplayRun? Run)
{
    public static ReplayCheckResult Verified(ReplayHeader header, ReplayRun run) => new(true, null, header, run);

    public static ReplayCheckResult Refused(string reason, ReplayHeader? header = null, ReplayRun? run = null) => new(false, reason, header, run);
}
