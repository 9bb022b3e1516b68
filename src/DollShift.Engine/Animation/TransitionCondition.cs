namespace DollShift.Engine.Animation;

/// <summary>A test of one bool, int or float parameter that must hold for a transition to be taken.</summary>
public sealed class TransitionCondition
{
    internal TransitionCondition(ParameterDefinition parameter, ConditionComparison comparison, double threshold)
    {
        Parameter = parameter;
        Comparison = comparison;
        Threshold = threshold;
    }

    public ParameterDefinition Parameter { get; }

    public ConditionComparison Comparison { get; }

    /// <summary>The number compared against; a bool compares as 0 or 1.</summary>
    public double Threshold { get; }

    /// <summary>Whether the condition holds for <paramref name="value"/>, the parameter's current value.</summary>
    public bool Holds(double value) => Comparison switch
    {
        ConditionComparison.Equal => value == Threshold,
        ConditionComparison.NotEqual => value != Threshold,
        ConditionComparison.Greater => value > Threshold,
        _ => value < Threshold,
    };
}
