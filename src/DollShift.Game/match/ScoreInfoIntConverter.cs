using DollShift.Game.Wiring;

namespace DollShift.Game.Match;

/// <summary>Passes on the points of a score.</summary>
public sealed class ScoreInfoIntConverter : BaseMonoConverter<ScoreInfo, int>
{
    protected override int Inner_Convert(ScoreInfo entryValue) => entryValue.score;
}
