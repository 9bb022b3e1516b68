using System.Collections;
using DollShift.Engine.Objects;
using DollShift.Engine.Tasks;

namespace DollShift.Game.Plugins.Extensions;

/// <summary>Actions run later as routines of a component, so they stop when its object is deactivated or destroyed.</summary>
/// <remarks>
/// Routines step once per frame after the components' Update, which stands in for the end of the frame: an action
/// due "at the end of this frame" runs at this frame's routine step when scheduled before it (from Start, input or
/// Update), otherwise at the next frame's.
/// </remarks>
public static class ComponentExtensions
{
    // Always over, so it resumes at the very next routine step, which may still be in this frame.
    private static readonly WaitCondition nextRoutineStep = new(static () => true);

    /// <summary>
    /// Runs the action at the end of the <paramref name="frames"/>-th frame counting this one (1 = this frame); with
    /// <paramref name="frames"/> ≤ 0 at once, inside the call. Nothing is scheduled on a missing, destroyed or inactive component.
    /// </summary>
    public static void DoAfterFrames(this Component component, Action action, int frames)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (frames <= 0)
        {
            action();
            return;
        }

        if (CanRunRoutines(component))
        {
            component.StartRoutine(DoAfterFramesRoutine(action, frames));
        }
    }

    /// <summary>
    /// Runs the action after <paramref name="timeInSeconds"/> of game time, or of real time with
    /// <paramref name="unscaledTime"/>; the routine, or null (nothing scheduled) on a missing, destroyed or inactive component.
    /// </summary>
    public static Routine? DoAfterSeconds(this Component component, Action action, float timeInSeconds, bool unscaledTime = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        return CanRunRoutines(component) ? component.StartRoutine(DoAfterSeconds(action, timeInSeconds, unscaledTime)) : null;
    }

    /// <summary>The routine behind <see cref="DoAfterFrames"/>, for callers that start it themselves.</summary>
    public static IEnumerator DoAfterFramesRoutine(Action action, int frames)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (frames > 0)
        {
            yield return nextRoutineStep;
            for (var i = 1; i < frames; i++)
            {
                yield return null;
            }
        }

        action();
    }

    /// <summary>The routine behind <see cref="DoAfterSeconds(Component, Action, float, bool)"/>, for callers that start it themselves.</summary>
    public static IEnumerator DoAfterSeconds(Action action, float timeInSeconds, bool unscaledTime = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        yield return new WaitSeconds(timeInSeconds, unscaledTime);
        action();
    }

    // A routine can only run on a living component that is enabled on an active object.
    private static bool CanRunRoutines(Component? component) => EngineObject.Exists(component) && component.IsActiveAndEnabled;
}
