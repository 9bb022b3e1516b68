namespace DollShift.Engine.Animation;

/// <summary>How a transition condition compares its parameter with its threshold.</summary>
public enum ConditionComparison
{
    Equal,

    NotEqual,

    Greater,

    Less,
}
