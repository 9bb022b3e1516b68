namespace DollShift.Game.Content.Files;

/// <summary>tiles.json: the tile kinds and the box their dolls may move in.</summary>
internal sealed class TilesFile
{
    public float[]? boundDollMaxOffset { get; set; }

    public List<TileKindEntry>? kinds { get; set; }
}
