namespace DollShift.Game.Plugins.Comparisons;

/// <summary>An arithmetic step from the value passed in (operand 1) and an authored second value (operand 2).</summary>
public enum MathOperation
{
    Sum = 0,
    Subtract = 1,
    Divide = 2,
    Multiply = 3,
}
