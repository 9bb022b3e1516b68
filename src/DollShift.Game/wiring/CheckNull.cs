using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;

namespace DollShift.Game.Wiring;

/// <summary>
/// Holds when the target (or with <see cref="useVariable"/> the variable's value) is missing, or with
/// <see cref="checkIfIsNotNull"/> when it is present.
/// </summary>
public sealed class CheckNull : AssetCondition<SceneObject?>
{
    public bool checkIfIsNotNull;
    public bool useVariable;
    public IVariable? variable;

    public override bool Call(SceneObject? value)
    {
        // A variable still holding a destroyed object holds something: only a null reference is null there.
        var isNull = useVariable ? Variable().BoxedValue is null : !EngineObject.Exists(value);
        return isNull ^ checkIfIsNotNull;
    }

    private IVariable Variable() =>
        variable ?? throw new InvalidOperationException($"'{Name}' is set to read a variable but has none.");
}
