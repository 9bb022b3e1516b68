namespace DollShift.Engine.Rendering;

/// <summary>Pixels at each edge of a sprite that keep their size when a sliced image stretches.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public bool IsEmpty => Left <= 0 && Bottom <= 0 && Right <= 0 && Top <= 0;
}
