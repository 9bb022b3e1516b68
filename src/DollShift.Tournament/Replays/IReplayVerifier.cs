namespace DollShift.Tournament.Replays;

/// <summary>
/// Re-runs a match's recording from its seed and says whether it reaches the score claimed for it. Called on a
/// worker thread, never on the frame loop: an implementation must not touch a world that is running.
/// </summary>
public interface IReplayVerifier
{
    /// <summary>
    /// The verdict on <paramref name="claim"/> by <paramref name="replay"/>; stops early with an
    /// <see cref="OperationCanceledException"/> when <paramref name="cancel"/> is set (the game is closing).
    /// </summary>
    ReplayVerdict Verify(ReadOnlyMemory<byte> replay, ReplayClaim claim, CancellationToken cancel);
}
