namespace DollShift.Game.Match;

/// <summary>Solves Composed matches, merging into the shared doll the composed filter chose.</summary>
public sealed class ComposedDollMatchSolver : BaseDollMatchSolver
{
    public override DollMatchType DollMatchType => DollMatchType.Composed;
}
