namespace DollShift.Engine.SharedValues;

/// <summary>What a <see cref="Reference{T}"/> reads and writes.</summary>
public enum ReferenceMode
{
    /// <summary>A value kept in the reference itself.</summary>
    Literal,

    /// <summary>A shared <see cref="Constant{T}"/>; it cannot be written.</summary>
    Constant,

    /// <summary>A shared <see cref="Variable{T}"/>.</summary>
    Variable,

    /// <summary>The run-time variable of a <see cref="VariableInstancer{T}"/>.</summary>
    Instancer,
}
