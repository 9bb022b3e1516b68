using System.Numerics;
using DollShift.Engine.SharedValues;
using DollShift.Game.Board;

namespace DollShift.Game.Match;

/// <summary>Solves Simple matches, merging into the doll nearest to where the player last dragged.</summary>
public sealed class SimpleDollMatchSolver : BaseDollMatchSolver
{
    /// <summary>The world position of the doll the player last dragged.</summary>
    public Reference<Vector3> lastSelectedDollPositionRef = new();

    public override DollMatchType DollMatchType => DollMatchType.Simple;

    /// <summary>The living doll nearest to the drag point; of equally near ones, the earlier in the match's list.</summary>
    public override Doll? GetMainDoll(DollMatch dollMatch)
    {
        ArgumentNullException.ThrowIfNull(dollMatch);
        var point = lastSelectedDollPositionRef.Value;
        Doll? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        foreach (var doll in dollMatch.Dolls)
        {
            if (!Exists(doll))
            {
                continue;
            }

            // Strictly nearer only, which keeps the earlier of a tie.
            var distance = Vector3.DistanceSquared(point, doll.Transform.Position);
            if (nearest is null || distance < nearestDistance)
            {
                nearest = doll;
                nearestDistance = distance;
            }
        }

        return nearest;
    }
}
