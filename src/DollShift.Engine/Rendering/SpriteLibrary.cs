namespace DollShift.Engine.Rendering;

/// <summary>
/// The game's pictures by name ("doll/red/big", "ui/button"). The host fills it at start-up from the art kit;
/// scenes take their sprites from it.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);

    public int Count => byName.Count;

    public IEnumerable<string> Names => byName.Keys;

    /// <summary>Adds a sprite, or replaces the one of the same name (the art is drawn again when the window grows).</summary>
    public void Set(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        byName[sprite.Name] = sprite;
    }

    public bool TryGet(string name, out Sprite sprite) => byName.TryGetValue(name, out sprite!);

    public Sprite Get(string name) => byName.TryGetValue(name, out var sprite)
        ? sprite
        : throw new KeyNotFoundException($"No picture named '{name}' has been drawn; the art kit has: {string.Join(", ", byName.Keys.Order())}.");
}
