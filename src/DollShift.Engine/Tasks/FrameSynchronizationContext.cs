using System.Collections.Concurrent;

namespace DollShift.Engine.Tasks;

/// <summary>
/// Keeps awaited continuations on the frame loop: whatever is posted here runs at the next update step on the
/// main thread, never on the thread pool.
/// </summary>
internal sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> posted = new();

    public int MainThreadId { get; set; } = Environment.CurrentManagedThreadId;

    public bool IsEmpty => posted.IsEmpty;

    public override void Post(SendOrPostCallback d, object? state) => posted.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId != MainThreadId)
        {
            throw new InvalidOperationException("Work can only be sent to the frame loop from its own thread.");
        }

        d(state);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next step.</summary>
    public void RunPosted(Action<Exception> report)
    {
        var count = posted.Count;
        for (var i = 0; i < count && posted.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception exception)
            {
                report(exception);
            }
        }
    }
}
