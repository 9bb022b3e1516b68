/*
 * Both overrides unwrap the variable through one helper and leave the comparison to the engine;
 * the base class picks which override runs and applies any negation afterwards.
 */
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;

namespace DollShift.Game.Wiring;

/// <summary>Compares a scene object with the engine object a variable holds: the same living object, or both missing.</summary>
public sealed class CheckEqualsObjectVariable : BaseCheckEquals<EngineObject, IVariable, SceneObject?>
{
    public override bool CheckEqualsDynamic(SceneObject? value1, IVariable? value2) =>
        EngineObject.SameOrBothMissing(value1, ObjectIn(value2));

    public override bool CheckEqualsStatic(EngineObject? value1, IVariable? value2) =>
        EngineObject.SameOrBothMissing(value1, ObjectIn(value2));

    private EngineObject? ObjectIn(IVariable? variable)
    {
        // An absent variable is a wiring error, unlike one holding null, which equals a missing
        // operand.
        if (variable is null)
        {
            throw new InvalidOperationException($"'{Name}' has no variable to compare with.");
        }

        // A wrongly typed value, say a boxed int, throws instead of counting as unequal.
        return variable.BoxedValue switch
        {
            null => null,
            EngineObject obj => obj,
            var other => throw new InvalidOperationException(
                $"'{Name}' compares engine objects, but its variable holds a {other.GetType().Name}."),
        };
    }
}
