using DollShift.Engine.Objects;

namespace DollShift.Engine.Rendering;

/// <summary>How a renderer is shaded; for this game, its main colour (multiplied into what it draws).</summary>
public sealed class Material : DataAsset
{
    public Color Color { get; set; } = Color.White;

    public Material Copy(string name) => new() { Name = name, Color = Color };
}
