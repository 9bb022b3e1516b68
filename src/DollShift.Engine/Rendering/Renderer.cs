using System.Numerics;
using DollShift.Engine.Objects;

namespace DollShift.Engine.Rendering;

/// <summary>
/// Something drawn in the world. Renderers are drawn in ascending sorting order; equal orders keep the
/// order they were created in.
/// </summary>
public abstract class Renderer : Component
{
    private static readonly Material defaultMaterial = new() { Name = "Default" };
    private Material? ownMaterial;

    public int SortingOrder { get; set; }

    /// <summary>A clip for a renderer that does not sit below one (one below a clip uses that one when this is null).</summary>
    public SpriteClip? Clip { get; set; }

    /// <summary>The material shared with other renderers; changing it changes them all.</summary>
    public Material SharedMaterial { get; set; } = defaultMaterial;

    /// <summary>This renderer's own copy of its material, made on first use (fading a renderer uses it).</summary>
    public Material Material
    {
        get => ownMaterial ??= SharedMaterial.Copy($"{SharedMaterial.Name} ({Name})");
        set => ownMaterial = value;
    }

    /// <summary>The material drawn with: the own copy when one was made, else the shared one.</summary>
    public Material DrawnMaterial => ownMaterial ?? SharedMaterial;

    /// <summary>World-space bounds: centre and size, ignoring rotation.</summary>
    public abstract (Vector2 Center, Vector2 Size) Bounds { get; }
}
