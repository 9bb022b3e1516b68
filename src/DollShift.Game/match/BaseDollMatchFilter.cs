using DollShift.Engine.Objects;
using DollShift.Game.Board;

namespace DollShift.Game.Match;

/// <summary>An authored step that rewrites the list of found matches in place before they are solved.</summary>
public abstract class BaseDollMatchFilter : DataAsset
{
    public const string BaseAssetMenuPath = "Doll Match Filters/";

    public abstract DollMatchType MatchType { get; }

    public abstract void Filter(List<DollMatch> matches);

    /// <summary>
    /// The first doll of <paramref name="matchA"/>, in its order, that is also in <paramref name="matchB"/>, or null.
    /// The doll may have been destroyed since; callers count it only while it exists.
    /// </summary>
    public static Doll? GetAreAnyIntersectingDollsBetweenMatches(DollMatch matchA, DollMatch matchB)
    {
        ArgumentNullException.ThrowIfNull(matchA);
        ArgumentNullException.ThrowIfNull(matchB);
        foreach (var doll in matchA.Dolls)
        {
            foreach (var other in matchB.Dolls)
            {
                if (ReferenceEquals(doll, other))
                {
                    return doll;
                }
            }
        }

        return null;
    }
}
