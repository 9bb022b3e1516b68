namespace DollShift.Server.Verification;

/// <summary>Wakes idle workers: a new job was announced, or it is time to look anyway.</summary>
public sealed class JobSignal : IDisposable
{
    private readonly SemaphoreSlim waiting = new(0, int.MaxValue);

    public void Announce(int workers)
    {
        if (waiting.CurrentCount < workers)
        {
            waiting.Release();
        }
    }

    /// <summary>Waits for an announcement or <paramref name="timeout"/>.</summary>
    public void Wait(TimeSpan timeout, CancellationToken cancel) => waiting.Wait(timeout, cancel);

    public void Dispose() => waiting.Dispose();
}
