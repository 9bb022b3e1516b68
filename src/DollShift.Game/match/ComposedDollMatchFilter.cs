using DollShift.Game.Board;

namespace DollShift.Game.Match;

/// <summary>Joins runs that share a doll (L, T and + shapes) into one Composed match whose main doll is the shared one.</summary>
public sealed class ComposedDollMatchFilter : BaseDollMatchFilter
{
    public override DollMatchType MatchType => DollMatchType.Simple;

    /// <summary>
    /// Positions drive both loops and the count is read after every step, so a match that moves up into the
    /// inner position after a removal is not compared with the outer one in this round.
    /// </summary>
    public override void Filter(List<DollMatch> matches)
    {
        ArgumentNullException.ThrowIfNull(matches);
        for (var i = 0; i < matches.Count; i++)
        {
            // A removal before i can push i past the end while inner steps remain; nothing is left to join then.
            for (var j = 0; j < matches.Count && i < matches.Count; j++)
            {
                if (j == i)
                {
                    continue;
                }

                var absorbing = matches[i];
                var absorbed = matches[j];
                var shared = GetAreAnyIntersectingDollsBetweenMatches(absorbing, absorbed);
                if (!Exists(shared))
                {
                    continue;
                }

                absorbing.Type = DollMatchType.Composed;
                var joined = new List<Doll>(absorbing.Dolls);
                foreach (var doll in absorbed.Dolls)
                {
                    if (!joined.Contains(doll))
                    {
                        joined.Add(doll);
                    }
                }

                absorbing.Dolls = joined;
                absorbing.MainDoll = shared;
                matches.RemoveAt(j);
            }
        }
    }
}
