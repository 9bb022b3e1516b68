namespace DollShift.Engine.Animation;

/// <summary>One player's progress on one layer: the current state, the state being blended in, and the weight.</summary>
internal sealed class LayerPlayback
{
    public LayerPlayback(StateLayer layer, List<StateBehaviour>?[] behaviours)
    {
        Layer = layer;
        Behaviours = behaviours;
        Current = layer.DefaultState;
        Weight = layer.DefaultWeight;
    }

    public StateLayer Layer { get; }

    /// <summary>This player's behaviours, by state index; null where a state has none.</summary>
    public List<StateBehaviour>?[] Behaviours { get; }

    public float Weight { get; set; }

    public MotionState Current { get; set; }

    /// <summary>Normalized time of <see cref="Current"/>; double so long idle loops keep their precision.</summary>
    public double CurrentTime { get; set; }

    /// <summary>The state being blended in, or null when the layer is not in a transition.</summary>
    public MotionState? Next { get; set; }

    public double NextTime { get; set; }

    /// <summary>Seconds the blend has run.</summary>
    public float Elapsed { get; set; }

    /// <summary>Seconds the blend lasts.</summary>
    public float Duration { get; set; }

    public float BlendProgress => Next is null ? 0f : Math.Clamp(Elapsed / Duration, 0f, 1f);

    public void Reset()
    {
        Current = Layer.DefaultState;
        CurrentTime = 0;
        Next = null;
        NextTime = 0;
        Elapsed = 0f;
        Duration = 0f;
        Weight = Layer.DefaultWeight;
    }
}
