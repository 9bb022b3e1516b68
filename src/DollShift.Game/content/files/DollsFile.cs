namespace DollShift.Game.Content.Files;

/// <summary>dolls.json: the colours, the sizes and every doll kind.</summary>
internal sealed class DollsFile
{
    public List<NamedEntry>? colors { get; set; }

    public List<SizeEntry>? sizes { get; set; }

    public List<DollKindEntry>? kinds { get; set; }
}
