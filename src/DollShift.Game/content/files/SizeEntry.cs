namespace DollShift.Game.Content.Files;

/// <summary>A doll size and its offset from the tile's centre.</summary>
internal sealed class SizeEntry
{
    public string? name { get; set; }

    public float[]? spawnOffset { get; set; }
}
