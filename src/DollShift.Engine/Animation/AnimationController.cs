namespace DollShift.Engine.Animation;

/// <summary>
/// A shared, read-only state machine description: layers of states with clips and transitions, and the
/// parameters that drive them. Each <see cref="AnimationStateMachine"/> plays it with its own values.
/// </summary>
public sealed class AnimationController
{
    private readonly StateLayer[] layers;
    private readonly ParameterDefinition[] parameters;
    private readonly MotionClip[] clips;
    private readonly Dictionary<string, ParameterDefinition> parametersByName = new(StringComparer.Ordinal);

    internal AnimationController(string name, StateLayer[] layers, ParameterDefinition[] parameters)
    {
        Name = name;
        this.layers = layers;
        this.parameters = parameters;
        foreach (var parameter in parameters)
        {
            parametersByName.Add(parameter.Name, parameter);
        }

        var used = new List<MotionClip>();
        foreach (var layer in layers)
        {
            foreach (var state in layer.States)
            {
                if (state.Clip is { } clip && !used.Contains(clip))
                {
                    used.Add(clip);
                    Channels |= clip.Channels;
                }
            }
        }

        clips = [.. used];
    }

    public string Name { get; }

    public IReadOnlyList<StateLayer> Layers => layers;

    public IReadOnlyList<ParameterDefinition> Parameters => parameters;

    /// <summary>Every clip the states play, each once, in the order layers and states list them.</summary>
    public IReadOnlyList<MotionClip> Clips => clips;

    internal PoseChannels Channels { get; }

    /// <summary>The parameter with exactly this name (case-sensitive), or null.</summary>
    public ParameterDefinition? FindParameter(string name) => parametersByName.GetValueOrDefault(name);

    public override string ToString() => Name;
}
