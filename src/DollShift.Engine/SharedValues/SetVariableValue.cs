using DollShift.Engine.Objects;

namespace DollShift.Engine.SharedValues;

/// <summary>
/// Assigns <see cref="Value"/> to <see cref="Variable"/>, or to the own variable of <see cref="Instancer"/>
/// when no variable is set.
/// </summary>
public class SetVariableValue<T> : AssetAction
{
    public Variable<T>? Variable { get; set; }

    public VariableInstancer<T>? Instancer { get; set; }

    public Reference<T> Value { get; set; } = new();

    public override void Do()
    {
        // Assets have no log to warn in, so a missing target is the caller's error.
        var target = EngineObject.Exists(Variable) ? Variable
            : EngineObject.Exists(Instancer) ? Instancer.Variable
            : throw new InvalidOperationException($"'{Name}' has neither a variable nor a living instancer to set.");
        target.Value = Value.Value;
    }
}
