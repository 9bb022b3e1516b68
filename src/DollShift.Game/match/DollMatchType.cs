namespace DollShift.Game.Match;

/// <summary>What shape a match has, which picks the solver that merges it.</summary>
public enum DollMatchType
{
    /// <summary>One straight run.</summary>
    Simple = 0,

    /// <summary>Runs joined by a shared doll (L, T and + shapes).</summary>
    Composed = 1,
}
