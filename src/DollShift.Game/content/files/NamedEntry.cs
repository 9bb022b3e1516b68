namespace DollShift.Game.Content.Files;

/// <summary>An entry that is only a name (a colour).</summary>
internal sealed class NamedEntry
{
    public string? name { get; set; }
}
