using DollShift.Engine.SharedValues;
using DollShift.Game.Plugins.Comparisons;

namespace DollShift.Game.Plugins.Preferences;

/// <summary>
/// A condition comparing a stored preference (or <see cref="defaultValue"/> when its key is absent) with either
/// the argument it is called with or <see cref="fixedOperand2Ref"/>.
/// </summary>
/// <typeparam name="TEntry">The preference's value type.</typeparam>
/// <typeparam name="TArgument">What the condition is called with.</typeparam>
/// <typeparam name="TFixed">The type of the fixed second operand.</typeparam>
/// <typeparam name="TDefaultRef">The reference type of the default.</typeparam>
/// <typeparam name="TFixedRef">The reference type of the fixed second operand.</typeparam>
public abstract class BaseCompareToPrefsEntry<TEntry, TArgument, TFixed, TDefaultRef, TFixedRef> : AssetCondition<TArgument>
    where TDefaultRef : Reference<TEntry>, new()
    where TFixedRef : Reference<TFixed>, new()
{
    public BaseScriptablePlayerPrefsEntry<TEntry>? scriptablePrefsEntry;
    public TDefaultRef defaultValue = new();
    public ComparisonOperator comparisonOperator;
    public TFixedRef fixedOperand2Ref = new();

    /// <summary>Compares with <paramref name="value"/>.</summary>
    public override bool Call(TArgument value) => CompareWithDynamic(value);

    /// <summary>Compares with the current value of <see cref="fixedOperand2Ref"/>.</summary>
    public bool Call() => CompareWithFixed(fixedOperand2Ref.Value);

    public abstract bool CompareWithDynamic(TArgument argument);

    public abstract bool CompareWithFixed(TFixed fixedOperand);

    protected BaseScriptablePlayerPrefsEntry<TEntry> Entry =>
        scriptablePrefsEntry ?? throw new InvalidOperationException($"'{Name}' has no preference entry to compare.");
}
