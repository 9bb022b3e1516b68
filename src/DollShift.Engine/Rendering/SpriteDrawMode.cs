namespace DollShift.Engine.Rendering;

/// <summary>How a sprite renderer fills its size.</summary>
public enum SpriteDrawMode
{
    Simple,
    Sliced,
}
