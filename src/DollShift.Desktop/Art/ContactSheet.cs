/*
 * Composes finished pictures into one PNG, in two layouts that share the same steps: size a canvas
 * from the counts, paint a background, stamp the pictures over it, write the bytes out. One layout
 * takes pictures in list order and fits them to fixed cells; the other looks up tiles and dolls by
 * name. Each call builds its own canvas, so nothing carries over between calls.
 */
using DollShift.Desktop.Art.Drawing;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Art;

/// <summary>Lays pictures out on one sheet for a developer to look at.</summary>
public static class ContactSheet
{
    private const int Cell = 200;
    private const int Gap = 12;

    /// <summary>Every picture fitted into a cell of a grid over a checkerboard (so white and clear show apart).</summary>
    public static void Save(string path, IReadOnlyList<Picture> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        var columns = 8;
        // Rounds up, so 9 pictures take (9 + 7) / 8 = 2 rows; an empty list gives 0 rows and a
        // sheet one gap high.
        var rows = (pictures.Count + columns - 1) / columns;
        var sheet = new PixelCanvas((columns * (Cell + Gap)) + Gap, (rows * (Cell + Gap)) + Gap);
        Checkerboard(sheet);
        for (var i = 0; i < pictures.Count; i++)
        {
            var picture = pictures[i];
            // The tighter side sets the scale, which keeps proportions and also enlarges small
            // pictures: 400 by 100 gives 0.5, so 200 by 50.
            var scale = MathF.Min((float)Cell / picture.Width, (float)Cell / picture.Height);
            var width = Math.Max(1, (int)(picture.Width * scale));
            var height = Math.Max(1, (int)(picture.Height * scale));
            var left = Gap + ((i % columns) * (Cell + Gap)) + ((Cell - width) / 2);
            var top = Gap + ((i / columns) * (Cell + Gap)) + ((Cell - height) / 2);
            PictureStamp.Draw(sheet, picture, left, top, width, height);
        }

        PngWriter.Write(path, sheet.Width, sheet.Height, sheet.ToRgbaBytes());
    }

    /// <summary>The dolls, a row per size and a column per colour, each on its tile, as small as they are in play.</summary>
    public static void SaveDolls(string path, IReadOnlyList<Picture> pictures, int cellPixels)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        // Names must be unique, as a duplicate throws here; a tile or doll missing from the list
        // throws at its lookup below.
        var byName = pictures.ToDictionary(p => p.Name, StringComparer.Ordinal);
        var colours = ArtPalette.DollColours;
        var sizes = DollSize.All;
        var margin = cellPixels / 4;
        var sheet = new PixelCanvas((colours.Count * cellPixels) + (2 * margin), (sizes.Count * cellPixels) + (2 * margin));
        sheet.FillAll(new SolidPaint(ArtPalette.Wood));
        for (var row = 0; row < sizes.Count; row++)
        {
            for (var column = 0; column < colours.Count; column++)
            {
                var left = margin + (column * cellPixels);
                var top = margin + (row * cellPixels);
                // The tile goes first, because the doll is stamped over the same square.
                PictureStamp.Draw(sheet, byName[$"tile/{colours[column].Name}"], left, top, cellPixels, cellPixels);
                PictureStamp.Draw(sheet, byName[$"doll/{colours[column].Name}/{sizes[row].Name}"], left, top, cellPixels, cellPixels);
            }
        }

        PngWriter.Write(path, sheet.Width, sheet.Height, sheet.ToRgbaBytes());
    }

    private static void Checkerboard(PixelCanvas sheet)
    {
        var light = Color.FromHex("#9A8F84");
        var dark = Color.FromHex("#857A70");
        for (var y = 0; y < sheet.Height; y++)
        {
            for (var x = 0; x < sheet.Width; x++)
            {
                // Integer division groups pixels into 16-pixel squares, and the parity of the sum
                // alternates them: x = 16, y = 0 gives 1, so dark.
                sheet.Blend(x, y, ((x / 16) + (y / 16)) % 2 == 0 ? light : dark, 1f);
            }
        }
    }
}
