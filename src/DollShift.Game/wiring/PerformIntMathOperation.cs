using DollShift.Engine.SharedValues;
using DollShift.Game.Match;
using DollShift.Game.Plugins.Comparisons;

namespace DollShift.Game.Wiring;

/// <summary>Adds, subtracts, multiplies or divides a shared int by an authored int, in one write; results stop at the int's ends instead of wrapping.</summary>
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
            MathOperation.Sum => Saturating.Add(current, by),
            MathOperation.Subtract => Saturating.Subtract(current, by),
            MathOperation.Multiply => Saturating.Multiply(current, by),
            MathOperation.Divide => Divide(current, by),
            _ => throw new ArgumentOutOfRangeException(nameof(mathOperation), mathOperation, "Not a math operation."),
        };
    }

    // Truncates toward zero; a zero divisor leaves 0, and the one quotient that does not fit stops at int.MaxValue.
    private static int Divide(int value, int by) => by switch
    {
        0 => 0,
        -1 => Saturating.Subtract(0, value),
        _ => value / by,
    };
}
