namespace DollShift.Engine.Animation;

/// <summary>
/// A snapshot of a state playing on a layer: which state, and how far it has played. The default value stands
/// for "no state" (<see cref="IsValid"/> false, empty names, no clips).
/// </summary>
public readonly struct StateInfo
{
    private static readonly string[] noClipNames = [];

    internal StateInfo(MotionState state, int layer, float normalizedTime)
    {
        State = state;
        LayerIndex = layer;
        NormalizedTime = normalizedTime;
    }

    public MotionState? State { get; }

    public bool IsValid => State is not null;

    public int LayerIndex { get; }

    public string Name => State?.Name ?? string.Empty;

    /// <summary>"Layer.State".</summary>
    public string FullPath => State?.FullPath ?? string.Empty;

    /// <summary>
    /// Plays completed: 0 at the start, 1 at the end of the first play, 1.5 halfway through the second loop. It
    /// keeps growing after the end of a state that does not loop, whose pose holds at its last frame.
    /// </summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds one play takes, the state's speed included.</summary>
    public float Length => State?.Length ?? 0f;

    public float Speed => State?.Speed ?? 0f;

    public bool Loop => State?.Loop ?? false;

    public MotionClip? Clip => State?.Clip;

    public IReadOnlyList<string> ClipNames => State?.ClipNames ?? noClipNames;

    /// <summary>True when <paramref name="name"/> is the state's name or its full path (case-sensitive).</summary>
    public bool IsName(string name) => State?.IsName(name) ?? false;

    public override string ToString() => IsValid ? $"{FullPath} @ {NormalizedTime:0.###}" : "(none)";
}
