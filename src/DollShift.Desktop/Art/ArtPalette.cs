/*
 * Holds the fixed colours the painters share and derives shades from them by blending. DollColours
 * decides how many doll, tile, motif, splash and bucket pictures ArtKit lists, and in which order.
 * Lighter and Darker both go through Mix, which keeps the alpha, so BoardPainter sets transparency
 * afterwards with WithAlpha.
 */
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Art;

/// <summary>The colours every picture is painted from.</summary>
public static class ArtPalette
{
    /// <summary>
    /// The name becomes part of ArtKit's picture keys, as in tile/red. ArtKit's red, blue and green
    /// buttons repeat two of their doll colour's hex values as literals, so a change here does not
    /// reach them.
    /// </summary>
    public static readonly DollColour Red = new("red", Color.FromHex("#E8413C"), Color.FromHex("#FFB3A8"), Color.FromHex("#8E1E1B"), Motif.Flower);
    public static readonly DollColour Blue = new("blue", Color.FromHex("#3D7BE0"), Color.FromHex("#B5D0FF"), Color.FromHex("#1D3F7A"), Motif.Drop);
    public static readonly DollColour Green = new("green", Color.FromHex("#43B05C"), Color.FromHex("#B9F0C4"), Color.FromHex("#1E5E2D"), Motif.Leaf);
    public static readonly DollColour Yellow = new("yellow", Color.FromHex("#F5C030"), Color.FromHex("#FFEBA6"), Color.FromHex("#8C6500"), Motif.Star);
    public static readonly DollColour Purple = new("purple", Color.FromHex("#9B59C9"), Color.FromHex("#E2C6F5"), Color.FromHex("#4E2470"), Motif.Heart);

    public static readonly Color Skin = Color.FromHex("#FFE2CC");
    public static readonly Color Cheek = Color.FromHex("#FF9AA2");
    public static readonly Color Ink = Color.FromHex("#3B2A2A");
    public static readonly Color Hair = Color.FromHex("#6B3F2A");
    public static readonly Color Gold = Color.FromHex("#FFD35A");
    public static readonly Color PaperWhite = Color.FromHex("#FFF8EE");
    public static readonly Color BackgroundTop = Color.FromHex("#FFE9C7");
    public static readonly Color BackgroundBottom = Color.FromHex("#FFB98A");
    public static readonly Color Wood = Color.FromHex("#B5763E");
    /// <summary>
    /// BoardPainter mixes Wood 0.62 of the way to this at the tray's top and 0.45 at its bottom, so
    /// the top is deeper.
    /// </summary>
    public static readonly Color WoodRim = Color.FromHex("#7A4A22");

    /// <summary>A warm brown shadow, never a grey one, so shadows sit in the toy-box light.</summary>
    public static readonly Color Shadow = Color.FromHex("#5A2E12");

    /// <summary>
    /// Static initialisers run in textual order, so this list must stay below the five fields it
    /// reads.
    /// </summary>
    public static IReadOnlyList<DollColour> DollColours { get; } = [Red, Blue, Green, Yellow, Purple];

    /// <summary><paramref name="color"/> moved <paramref name="amount"/> of the way to <paramref name="toward"/>, alpha kept.</summary>
    public static Color Mix(Color color, Color toward, float amount) =>
        Color.Lerp(color, toward with { A = color.A }, amount);

    public static Color Lighter(Color color, float amount) => Mix(color, Color.White, amount);

    public static Color Darker(Color color, float amount) => Mix(color, Color.Black, amount);
}
