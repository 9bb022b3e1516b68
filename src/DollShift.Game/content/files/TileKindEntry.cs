namespace DollShift.Game.Content.Files;

/// <summary>A tile kind: the colour of the doll it holds and its picture.</summary>
internal sealed class TileKindEntry
{
    public string? name { get; set; }

    public string? color { get; set; }

    public string? picture { get; set; }
}
