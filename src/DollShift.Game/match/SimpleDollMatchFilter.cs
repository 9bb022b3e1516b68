namespace DollShift.Game.Match;

/// <summary>Marks a match Simple again as soon as some other match shares no living doll with it; removes nothing.</summary>
public sealed class SimpleDollMatchFilter : BaseDollMatchFilter
{
    public override DollMatchType MatchType => DollMatchType.Simple;

    public override void Filter(List<DollMatch> matches)
    {
        ArgumentNullException.ThrowIfNull(matches);
        for (var i = 0; i < matches.Count; i++)
        {
            for (var j = 0; j < matches.Count; j++)
            {
                if (j != i && !Exists(GetAreAnyIntersectingDollsBetweenMatches(matches[i], matches[j])))
                {
                    matches[i].Type = DollMatchType.Simple;
                }
            }
        }
    }
}
