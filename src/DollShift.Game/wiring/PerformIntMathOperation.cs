using DollShift.Engine.SharedValues;
using DollShift.Game.Plugins.Comparisons;

namespace DollShift.Game.Wiring;

/// <summary>Adds, subtracts, multiplies or divides a shared int by an authored int, in one write.</summary>
public sealed class PerformIntMathOperation : PerformMathOperationBase<int, Variable<int>, Reference<int>>
{
    /// <exception cref="ArgumentOutOfRangeException">The operation is none of the named ones; nothing is written.</exception>
    public override void Do()
    {
        var variable = Operand1;
        var current = variable.Value;
        var by = Operand2.Value;
        variable.Value = mathOperation switch
        {
            MathOperation.Sum => unchecked(current + by),
            MathOperation.Subtract => unchecked(current - by),
            MathOperation.Multiply => unchecked(current * by),
            MathOperation.Divide => Divide(current, by),
            _ => throw new ArgumentOutOfRangeException(nameof(mathOperation), mathOperation, "Not a math operation."),
        };
    }

    // Truncates toward zero; a zero divisor leaves 0, and the one quotient that does not fit wraps instead of throwing.
    private static int Divide(int value, int by) => by switch
    {
        0 => 0,
        -1 => unchecked(-value),
        _ => value / by,
    };
}
