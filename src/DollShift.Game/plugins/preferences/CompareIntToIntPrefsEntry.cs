using DollShift.Engine.SharedValues;
using DollShift.Game.Plugins.Comparisons;

namespace DollShift.Game.Plugins.Preferences;

/// <summary>Compares a stored int preference, on the left, with an int on the right.</summary>
public sealed class CompareIntToIntPrefsEntry : BaseCompareToPrefsEntry<int, int, int, Reference<int>, Reference<int>>
{
    public override bool CompareWithDynamic(int argument) => Compare(argument);

    public override bool CompareWithFixed(int fixedOperand) => Compare(fixedOperand);

    /// <summary>The stored value, or the default when the key is absent, against <paramref name="operand2"/>.</summary>
    public bool Compare(int operand2) =>
        ComparisonUtility<int>.Compare(Entry.Get(defaultValue.Value), comparisonOperator, operand2);
}
