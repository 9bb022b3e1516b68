namespace DollShift.Engine.Animation;

/// <summary>
/// A way out of a state: taken when its trigger is set, all its conditions hold and (when it has one) the
/// state's normalized time has reached its exit time. A transition with a duration blends the two states for
/// that long; the layer's current state switches at the end of the blend.
/// </summary>
public sealed class StateTransition
{
    internal StateTransition(
        MotionState destination,
        ParameterDefinition? trigger,
        TransitionCondition[] conditions,
        float? exitTime,
        float duration,
        bool durationIsNormalized,
        float offset)
    {
        Destination = destination;
        Trigger = trigger;
        ConditionArray = conditions;
        ExitTime = exitTime;
        Duration = duration;
        DurationIsNormalized = durationIsNormalized;
        Offset = offset;
    }

    public MotionState Destination { get; }

    /// <summary>The trigger this transition waits for and uses up, if any.</summary>
    public ParameterDefinition? Trigger { get; }

    public IReadOnlyList<TransitionCondition> Conditions => ConditionArray;

    internal TransitionCondition[] ConditionArray { get; }

    /// <summary>
    /// The normalized time of the source state from which the transition may be taken (1 = the end of the first
    /// play), or null when it may be taken at any time. It is a threshold, not a point in each loop.
    /// </summary>
    public float? ExitTime { get; }

    /// <summary>Length of the blend: seconds, or a fraction of the source state's length when <see cref="DurationIsNormalized"/>.</summary>
    public float Duration { get; }

    public bool DurationIsNormalized { get; }

    /// <summary>The normalized time the destination state starts at.</summary>
    public float Offset { get; }

    /// <summary>The blend's length in seconds when leaving a state of <paramref name="sourceLength"/> seconds.</summary>
    public float DurationSeconds(float sourceLength) => DurationIsNormalized ? Duration * sourceLength : Duration;
}
