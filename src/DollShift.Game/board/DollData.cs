using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Game.Match;

namespace DollShift.Game.Board;

/// <summary>A doll kind: one colour in one size, the kind a merge grows it into, its scores and animations.</summary>
public sealed class DollData : DataAsset
{
    public DollColor? color;
    public DollSizeData? sizeData;
    public DollData? nextLevelData;
    public Reference<string> mergeAnimatorParamRef = new(string.Empty);
    public Reference<string> mergeAnimationStateNameRef = new(string.Empty);
    public Reference<string> megaMergeAnimatorParamRef = new(string.Empty);
    public Reference<string> megaMergeAnimationStateNameRef = new(string.Empty);
    public Reference<string> afterMegaMergeAnimatorParamRef = new(string.Empty);
    public Reference<string> afterMegaMergeAnimationStateNameRef = new(string.Empty);
    public Reference<int> baseMergeScoreRef = new();
    public Reference<float> baseExtraScoreByDollPercentageRef = new();
    public Reference<float> extraScoreByDollAdditionPercentageRef = new();
    public Reference<int> afterMegaMergeScoreRef = new();

    /// <summary>The template instantiated for a doll of this kind; its root carries a <see cref="Doll"/>.</summary>
    public Template? prefab;

    public DollColor? Color => color;

    public DollSizeData? SizeData => sizeData;

    public DollData? NextLevelData => nextLevelData;

    public Reference<string> MergeAnimatorParamRef => mergeAnimatorParamRef;

    public Reference<string> MergeAnimationStateNameRef => mergeAnimationStateNameRef;

    public Reference<string> MegaMergeAnimatorParamRef => megaMergeAnimatorParamRef;

    public Reference<string> MegaMergeAnimationStateNameRef => megaMergeAnimationStateNameRef;

    public Reference<string> AfterMegaMergeAnimatorParamRef => afterMegaMergeAnimatorParamRef;

    public Reference<string> AfterMegaMergeAnimationStateNameRef => afterMegaMergeAnimationStateNameRef;

    public Reference<int> BaseMergeScoreRef => baseMergeScoreRef;

    public Reference<float> BaseExtraScoreByDollPercentageRef => baseExtraScoreByDollPercentageRef;

    public Reference<float> ExtraScoreByDollAdditionPercentageRef => extraScoreByDollAdditionPercentageRef;

    public Reference<int> AfterMegaMergeScoreRef => afterMegaMergeScoreRef;

    public Template? Prefab => prefab;

    /// <summary>
    /// The points of one merge of <paramref name="numMatchedDolls"/> dolls of this kind when a match needs
    /// <paramref name="minMatchedDolls"/>, worked out in 32-bit floats: every doll beyond the minimum raises the
    /// multiplier by the base extra, and every one beyond the first extra by the addition as well. The points stop
    /// at int.MaxValue rather than wrapping.
    /// </summary>
    public int GetScoreForGivenMatchCount(int numMatchedDolls, int minMatchedDolls)
    {
        var extra = numMatchedDolls - minMatchedDolls;
        var multiplier = 1f;
        if (extra >= 1)
        {
            var fromExtra = baseExtraScoreByDollPercentageRef.Value * extra;
            var fromAddition = extraScoreByDollAdditionPercentageRef.Value * (extra - 1);
            multiplier = fromExtra + fromAddition + 1f;
        }

        return Saturating.FromReal(multiplier * baseMergeScoreRef.Value);
    }
}
