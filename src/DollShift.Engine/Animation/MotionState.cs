namespace DollShift.Engine.Animation;

/// <summary>A state of a controller layer: the clip it plays, how fast, whether it loops, and its ways out.</summary>
public sealed class MotionState
{
    /// <summary>How long a state without a clip lasts, so exit times still mean something.</summary>
    public const float LengthWithoutClip = 1f;

    private static readonly string[] noClipNames = [];
    private readonly List<StateTransition> transitions = [];
    private readonly string[] clipNames;

    internal MotionState(StateLayer layer, int index, string name, MotionClip? clip, float speed, bool loop, StateBehaviourEntry[] behaviours)
    {
        Layer = layer;
        Index = index;
        Name = name;
        FullPath = $"{layer.Name}.{name}";
        Clip = clip;
        Speed = speed;
        Loop = loop;
        Behaviours = behaviours;
        clipNames = clip is null ? noClipNames : [clip.Name];
        Length = (clip?.Length ?? LengthWithoutClip) / speed;
    }

    public StateLayer Layer { get; }

    /// <summary>Place in the layer's state list.</summary>
    public int Index { get; }

    public string Name { get; }

    /// <summary>"Layer.State".</summary>
    public string FullPath { get; }

    public MotionClip? Clip { get; }

    /// <summary>The names of the clips the state plays: none or one.</summary>
    public IReadOnlyList<string> ClipNames => clipNames;

    /// <summary>How fast the clip plays; always greater than 0.</summary>
    public float Speed { get; }

    public bool Loop { get; }

    /// <summary>Seconds one play of the state takes: the clip's length divided by the speed.</summary>
    public float Length { get; }

    /// <summary>Tried in order each frame; the first that can be taken is.</summary>
    public IReadOnlyList<StateTransition> Transitions => transitions;

    internal List<StateTransition> TransitionList => transitions;

    /// <summary>The behaviours named in the data, made afresh for every player.</summary>
    internal StateBehaviourEntry[] Behaviours { get; }

    /// <summary>True for the state's name or its full path.</summary>
    public bool IsName(string name) => string.Equals(name, Name, StringComparison.Ordinal) || string.Equals(name, FullPath, StringComparison.Ordinal);

    internal void AddTransition(StateTransition transition) => transitions.Add(transition);

    public override string ToString() => FullPath;
}
