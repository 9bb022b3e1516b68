using DollShift.Engine.SharedValues;
using DollShift.Game.Match;

namespace DollShift.Game.Wiring;

/// <summary>
/// Sets a shared int from the level number: a fixed table up to level 12, and from level 13 on the int times the
/// authored float. The operation, <see cref="AddOneLevel"/> and <see cref="CurrentScore"/> are not read.
/// </summary>
public sealed class PerformIntFloatMathOperation : PerformMathOperationBase<int, Variable<int>, Reference<float>>
{
    public PerformIntMathOperation? AddOneLevel;
    public Variable<int>? LevelNumber;
    public Variable<int>? CurrentScore;

    public override void Do()
    {
        var variable = Operand1;
        var level = (LevelNumber ?? throw new InvalidOperationException($"'{Name}' has no level number.")).Value;
        if (level <= 1)
        {
            return;
        }

        variable.Value = level switch
        {
            2 => 4000,
            3 => 8000,
            4 => 14000,
            5 => 18000,
            6 => 20000,
            7 => 22000,
            8 => 25000,
            9 => 30000,
            10 => 35000,
            11 => 40000,

            // The top step stands apart from the rest of the table on purpose: not a slip for 45000.
            12 => 450000,
            _ => Saturating.FromReal((double)variable.Value * Operand2.Value),
        };
    }
}
