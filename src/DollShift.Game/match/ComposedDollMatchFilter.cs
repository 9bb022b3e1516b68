using DollShift.Game.Board;

namespace DollShift.Game.Match;

/// <summary>Joins runs that share a doll (L, T and + shapes) into one Composed match whose main doll is the shared one.</summary>
public sealed class ComposedDollMatchFilter : BaseDollMatchFilter
{
    public override DollMatchType MatchType => DollMatchType.Simple;

    public override void Filter(List<DollMatch> matches)
    {
        ArgumentNullException.ThrowIfNull(matches);
        var runs = new MatchRuns(matches);
        RunJoining.Join(ref runs);
    }

    /// <summary>Found matches as joinable runs: a shared doll counts only while it exists, and becomes the main doll.</summary>
    private struct MatchRuns(List<DollMatch> matches) : IJoinableRuns
    {
        private Doll? shared;

        public readonly int Count => matches.Count;

        public bool Share(int into, int from)
        {
            shared = GetAreAnyIntersectingDollsBetweenMatches(matches[into], matches[from]);
            return Exists(shared);
        }

        public readonly void Absorb(int into, int from)
        {
            var absorbing = matches[into];
            absorbing.Type = DollMatchType.Composed;
            var joined = new List<Doll>(absorbing.Dolls);
            foreach (var doll in matches[from].Dolls)
            {
                if (!joined.Contains(doll))
                {
                    joined.Add(doll);
                }
            }

            absorbing.Dolls = joined;
            absorbing.MainDoll = shared;
            matches.RemoveAt(from);
        }
    }
}
