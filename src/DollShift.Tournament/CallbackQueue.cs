using DollShift.Engine.Logging;

namespace DollShift.Tournament;

/// <summary>
/// Callbacks to the game, posted from any thread and delivered on the frame loop at the platform's frame step, never
/// inside the call that caused them. One that throws is logged and the rest still run.
/// </summary>
public sealed class CallbackQueue(Log log, string what)
{
    private readonly object gate = new();
    private List<Action> queued = [];
    private List<Action> delivering = [];

    public void Post(Action callback)
    {
        lock (gate)
        {
            queued.Add(callback);
        }
    }

    /// <summary>Runs what was posted before this call; callbacks posted while these run wait for the next frame.</summary>
    public void Deliver()
    {
        lock (gate)
        {
            if (queued.Count == 0)
            {
                return;
            }

            (queued, delivering) = (delivering, queued);
        }

        foreach (var callback in delivering)
        {
            try
            {
                callback();
            }
            catch (Exception failure)
            {
                log.Exception(failure, what);
            }
        }

        delivering.Clear();
    }
}
