namespace DollShift.Engine.Animation;

/// <summary>The type of a controller parameter.</summary>
public enum ParameterKind
{
    /// <summary>A flag that stays set until a transition uses it up or it is reset.</summary>
    Trigger,

    Bool,

    Float,

    Int,
}
