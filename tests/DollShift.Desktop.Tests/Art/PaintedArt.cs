using DollShift.Desktop.Art;

namespace DollShift.Desktop.Tests.Art;

/// <summary>The kit painted once at the game's cell size and shared by the tests that only look at it.</summary>
public sealed class PaintedArt
{
    public PaintedArt()
    {
        Pictures = ArtKit.Paint();
        ByName = Pictures.ToDictionary(p => p.Name, StringComparer.Ordinal);
    }

    public IReadOnlyList<Picture> Pictures { get; }

    public IReadOnlyDictionary<string, Picture> ByName { get; }
}
