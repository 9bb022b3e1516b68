using DollShift.Engine.SharedValues;

namespace DollShift.Game.Wiring;

/// <summary>
/// Holds when the argument (or with <see cref="useFixedOperand1"/> the authored <see cref="operand1"/>) equals
/// <see cref="operand2"/>, or with <see cref="checkIfIsNotEqual"/> when it does not.
/// </summary>
/// <typeparam name="TO1">The authored first operand.</typeparam>
/// <typeparam name="TO2">The authored second operand.</typeparam>
/// <typeparam name="TP">The argument.</typeparam>
public abstract class BaseCheckEquals<TO1, TO2, TP> : AssetCondition<TP>
{
    public bool checkIfIsNotEqual;
    public bool useFixedOperand1;
    public TO1? operand1;
    public TO2? operand2;

    public override bool Call(TP value)
    {
        var equal = useFixedOperand1 ? CheckEqualsStatic(operand1, operand2) : CheckEqualsDynamic(value, operand2);
        return equal ^ checkIfIsNotEqual;
    }

    public abstract bool CheckEqualsDynamic(TP value1, TO2? value2);

    public abstract bool CheckEqualsStatic(TO1? value1, TO2? value2);
}
