namespace DollShift.Engine.Rendering;

/// <summary>A rectangle in texture pixels, from the texture's top-left corner.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height);
