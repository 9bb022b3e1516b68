using DollShift.Engine.SharedValues;
using DollShift.Game.Plugins.Comparisons;

namespace DollShift.Game.Wiring;

/// <summary>Compares its argument, always on the left, with <see cref="CompareBase{T, R, TP}.operand2"/>.</summary>
public abstract class NonVoidCompareBase<T, R> : CompareBase<T, R, T>
    where T : IComparable<T>
    where R : Reference<T>, new()
{
    public override bool Call(T value) => ComparisonUtility<T>.Compare(value, comparisonOperator, operand2.Value);
}
