namespace DollShift.Game.Content.Files;

/// <summary>A doll kind: colour, size, the kind it grows into, its picture, scores and animation names.</summary>
internal sealed class DollKindEntry
{
    public string? name { get; set; }

    public string? color { get; set; }

    public string? size { get; set; }

    public string? next { get; set; }

    public string? picture { get; set; }

    public ScoresEntry? scores { get; set; }

    public AnimationsEntry? animations { get; set; }
}
