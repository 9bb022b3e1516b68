/*
 * Checks a condition that compares a stored integer preference with a second operand, passed to
 * Call or taken from the condition's own field. A case may store a value first, and both forms of
 * Call must then give the same answer.
 */
using DollShift.Engine.Logging;
using DollShift.Engine.Preferences;
using DollShift.Game.Plugins.Comparisons;
using DollShift.Game.Plugins.Preferences;

namespace DollShift.Game.Tests.Plugins.Preferences;

public sealed class CompareIntToIntPrefsEntryTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly PreferenceStore store;

    /// <summary>
    /// Field initializers run before the constructor body, so the folder exists when the store is
    /// opened in it.
    /// </summary>
    public CompareIntToIntPrefsEntryTests() => store = PreferenceStore.Open(folder.Path, new Log());

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// In the last case a stored 0 is compared as 0 &gt; 5 and gives false; mistaking it for an
    /// absent key would use the default 10 and give true.
    /// </summary>
    [Theory]
    [InlineData(null, 1, ComparisonOperator.GreaterThanOrEqualTo, 1, true)]
    [InlineData(null, 1, ComparisonOperator.GreaterThan, 1, false)]
    [InlineData(5, 1, ComparisonOperator.LessThan, 7, true)]
    [InlineData(5, 1, ComparisonOperator.LessThan, 3, false)]
    [InlineData(0, 10, ComparisonOperator.GreaterThan, 5, false)]
    public void The_stored_value_or_else_the_default_is_the_left_operand_of_both_forms(int? stored, int defaultValue, ComparisonOperator comparison, int operand2, bool expected)
    {
        // A null case leaves the key absent, which is what brings the default into play.
        if (stored is { } value)
        {
            store.SetInt("wins", value);
        }

        var condition = new CompareIntToIntPrefsEntry
        {
            scriptablePrefsEntry = new ScriptablePlayerPrefsIntEntry { keyRef = "wins", Store = store },
            defaultValue = defaultValue,
            comparisonOperator = comparison,
            fixedOperand2Ref = operand2,
        };

        Assert.Equal((expected, expected), (condition.Call(operand2), condition.Call()));
    }
}
