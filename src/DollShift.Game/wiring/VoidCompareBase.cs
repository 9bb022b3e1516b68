using DollShift.Engine.SharedValues;
using DollShift.Game.Plugins.Comparisons;

namespace DollShift.Game.Wiring;

/// <summary>Compares its two authored operands; called with an argument that carries nothing, it answers as without.</summary>
public abstract class VoidCompareBase<T, R> : CompareBase<T, R, Nothing>
    where T : IComparable<T>
    where R : Reference<T>, new()
{
    public bool Call() => ComparisonUtility<T>.Compare(operand1.Value, comparisonOperator, operand2.Value);

    public override bool Call(Nothing value) => Call();
}
