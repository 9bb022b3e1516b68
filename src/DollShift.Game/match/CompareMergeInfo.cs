using DollShift.Engine.Objects;
using DollShift.Game.Board.Values;
using DollShift.Game.Plugins.Comparisons;

namespace DollShift.Game.Match;

/// <summary>
/// Holds for a merge of the configured size asset whose count compares as configured: the configured count on the left,
/// the merge's on the right (with 4 and less-than-or-equal, merges of 4 or more).
/// </summary>
public sealed class CompareMergeInfo : MergeInfoCondition
{
    public MergeInfoReference operand1 = new();
    public ComparisonOperator comparisonOperator;

    public override bool Call(MergeInfo value)
    {
        var authored = operand1.Value;
        return EngineObject.SameOrBothMissing(authored.dollSizeData, value.dollSizeData)
            && ComparisonUtility<int>.Compare(authored.size, comparisonOperator, value.size);
    }
}
