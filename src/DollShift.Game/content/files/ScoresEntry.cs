namespace DollShift.Game.Content.Files;

/// <summary>The points of a doll kind's merges.</summary>
internal sealed class ScoresEntry
{
    public int? baseMerge { get; set; }

    public float? extraPerDoll { get; set; }

    public float? extraAddition { get; set; }

    public int? afterMegaMerge { get; set; }
}
