using DollShift.Engine.SharedValues;
using DollShift.Game.Plugins.Comparisons;

namespace DollShift.Game.Wiring;

/// <summary>A condition comparing two values of <typeparamref name="T"/> with an authored operator.</summary>
/// <typeparam name="T">The compared type.</typeparam>
/// <typeparam name="R">Its reference type.</typeparam>
/// <typeparam name="TP">The argument the condition is called with.</typeparam>
public abstract class CompareBase<T, R, TP> : AssetCondition<TP>
    where T : IComparable<T>
    where R : Reference<T>, new()
{
    /// <summary>Authored but read by neither form: the one-argument form compares its argument, the other <see cref="operand1"/>.</summary>
    public bool useFixedOperand1;
    public R operand1 = new();
    public ComparisonOperator comparisonOperator;
    public R operand2 = new();
}
