using DollShift.Engine.SharedValues;
using DollShift.Game.Plugins.Comparisons;

namespace DollShift.Game.Wiring;

/// <summary>An action that rewrites a shared variable by one arithmetic step with an authored second operand.</summary>
/// <typeparam name="T">The variable's value type.</typeparam>
/// <typeparam name="V">The variable.</typeparam>
/// <typeparam name="R">The reference holding the second operand.</typeparam>
public abstract class PerformMathOperationBase<T, V, R> : AssetAction
    where V : Variable<T>
    where R : class
{
    public V? operand1;
    public MathOperation mathOperation;
    public R? operand2;

    protected V Operand1 => operand1 ?? throw new InvalidOperationException($"'{Name}' has no variable to change.");

    protected R Operand2 => operand2 ?? throw new InvalidOperationException($"'{Name}' has no second operand.");
}
