namespace DollShift.Tournament.Replays;

/// <summary>
/// One match's verification while it runs on a worker: the claim, its cancellation, and every submission waiting for
/// its verdict (a submission sent again meanwhile joins instead of starting another).
/// </summary>
internal sealed class Verification(ReplayClaim claim, string replay) : IDisposable
{
    private readonly CancellationTokenSource cancel = new();

    public ReplayClaim Claim { get; } = claim;

    /// <summary>The file name of the recording being re-run.</summary>
    public string Replay { get; } = replay;

    public CancellationToken Token => cancel.Token;

    public List<(Action OnSuccess, Action<string> OnFailure)> Waiting { get; } = [];

    public void Cancel() => cancel.Cancel();

    public void Dispose() => cancel.Dispose();
}
