namespace DollShift.Engine.Rendering;

/// <summary>
/// Where a texture's pixels are kept instead of in memory (a picture file on disk): the host asks for them each
/// time it puts the texture on the graphics card, into a buffer of its own, so nothing is left to collect.
/// </summary>
public interface IPixelSource
{
    /// <summary>Writes the texels (RGBA, rows from the top) into <paramref name="rgba"/>, which is exactly width x height x 4 bytes.</summary>
    void Fill(Span<byte> rgba);
}
