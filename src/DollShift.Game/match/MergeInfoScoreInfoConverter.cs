using DollShift.Game.Wiring;

namespace DollShift.Game.Match;

/// <summary>Passes on a merge's points and main doll.</summary>
public sealed class MergeInfoScoreInfoConverter : BaseMonoConverter<MergeInfo, ScoreInfo>
{
    protected override ScoreInfo Inner_Convert(MergeInfo entryValue) => entryValue.scoreInfo;
}
