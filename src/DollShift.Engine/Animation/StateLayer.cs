namespace DollShift.Engine.Animation;

/// <summary>A layer of a controller: its own states and current state, blended over the layers below by its weight.</summary>
public sealed class StateLayer
{
    private readonly List<MotionState> states = [];
    private MotionState? defaultState;

    internal StateLayer(string name, int index, float defaultWeight)
    {
        Name = name;
        Index = index;
        DefaultWeight = defaultWeight;
    }

    public string Name { get; }

    public int Index { get; }

    /// <summary>The weight a player starts with; the first layer always has 1.</summary>
    public float DefaultWeight { get; }

    public MotionState DefaultState => defaultState ?? throw new InvalidOperationException($"Layer '{Name}' has no default state.");

    public IReadOnlyList<MotionState> States => states;

    /// <summary>The state with this name or full path, or null.</summary>
    public MotionState? FindState(string name)
    {
        foreach (var state in states)
        {
            if (state.IsName(name))
            {
                return state;
            }
        }

        return null;
    }

    internal void AddState(MotionState state) => states.Add(state);

    internal void SetDefaultState(MotionState state) => defaultState = state;

    public override string ToString() => Name;
}
