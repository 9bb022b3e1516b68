using DollShift.Engine.Objects;
using DollShift.Game.Match;

namespace DollShift.Game.Scenes;

/// <summary>
/// The score chain of a match, in one place: a merge's points and an upgraded neighbour's points both go
/// through the converters to the score and to a popup at the doll that earned them.
/// </summary>
public sealed class ScoreChain : Component
{
    public MergeInfoScoreInfoConverter? merges;
    public ScoreInfoIntConverter? points;
    public ScoreInfoTextPopupInfoConverter? popups;

    /// <summary>Every amount this chain has awarded in the scene, for checks.</summary>
    public int Awarded { get; private set; }

    public void Merged(MergeInfo merge) => merges?.Convert(merge);

    public void Award(ScoreInfo score)
    {
        points?.Convert(score);
        popups?.Convert(score);
    }

    protected override void Awake() => merges?.onConverted?.Add(Award);

    /// <summary>Counts what reaches the score, so a check can compare it with the score variable.</summary>
    public void Count(int amount) => Awarded += amount;
}
