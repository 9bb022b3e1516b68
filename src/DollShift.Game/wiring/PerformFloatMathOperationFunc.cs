using DollShift.Engine.SharedValues;
using DollShift.Game.Plugins.Comparisons;

namespace DollShift.Game.Wiring;

/// <summary>One arithmetic step from the value passed in and an authored second operand, in floating point.</summary>
public sealed class PerformFloatMathOperationFunc : AssetFunction<float, float>
{
    public MathOperation mathOperation;
    public Reference<float> operand2 = new();

    /// <exception cref="ArgumentOutOfRangeException">The operation is none of the named ones.</exception>
    public override float Call(float value) => mathOperation switch
    {
        MathOperation.Sum => operand2.Value + value,
        MathOperation.Subtract => value - operand2.Value,

        // A zero divisor gives an infinity (or not-a-number for 0 / 0), as floating point does.
        MathOperation.Divide => value / operand2.Value,
        MathOperation.Multiply => operand2.Value * value,
        _ => throw new ArgumentOutOfRangeException(nameof(mathOperation), mathOperation, "Not a math operation."),
    };
}
