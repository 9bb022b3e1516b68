namespace DollShift.Engine.Animation;

/// <summary>A named parameter of a controller, with the value each player starts with.</summary>
public sealed class ParameterDefinition
{
    internal ParameterDefinition(string name, ParameterKind kind, int index, double defaultValue)
    {
        Name = name;
        Kind = kind;
        Index = index;
        DefaultValue = defaultValue;
    }

    public string Name { get; }

    public ParameterKind Kind { get; }

    /// <summary>Place in the controller's parameter list.</summary>
    public int Index { get; }

    /// <summary>The starting value: 0 or 1 for a bool (triggers start unset), else the number.</summary>
    public double DefaultValue { get; }

    public override string ToString() => $"{Name} ({Kind})";
}
