using DollShift.Engine.Logging;
using DollShift.Engine.Time;

namespace DollShift.Engine.Tasks;

/// <summary>Steps every running routine once per frame; a routine that throws is logged and stopped.</summary>
internal sealed class RoutineRunner(FrameTime time, Log log)
{
    private readonly List<Routine> running = [];

    public int Count => running.Count;

    /// <summary>Runs the routine up to its first wait right away, then keeps it for the following frames.</summary>
    public void Start(Routine routine)
    {
        if (Advance(routine, firstRun: true))
        {
            running.Add(routine);
        }
    }

    public void Step()
    {
        var count = running.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (Advance(routine, firstRun: false))
            {
                running[kept++] = routine;
            }
        }

        var added = running.Count - count;
        for (var i = 0; i < added; i++)
        {
            running[kept + i] = running[count + i];
        }

        running.RemoveRange(kept + added, running.Count - kept - added);
    }

    private bool Advance(Routine routine, bool firstRun)
    {
        try
        {
            return routine.Advance(time, firstRun);
        }
        catch (Exception exception)
        {
            log.Exception(exception, $"A routine of {routine.Owner.GetType().Name} on '{routine.Owner.Name}'");
            routine.Stop();
            return false;
        }
    }
}
