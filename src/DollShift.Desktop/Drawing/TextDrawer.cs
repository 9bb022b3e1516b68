using System.Numerics;
using System.Runtime.CompilerServices;
using DollShift.Desktop.Text;
using DollShift.Engine.UI;

namespace DollShift.Desktop.Drawing;

/// <summary>
/// Draws a text label: its letters laid out in its rectangle, colour runs from its mark-up, and an outline
/// made of the letters drawn in the outline colour, shifted round a circle, before the fill.
/// </summary>
public sealed class TextDrawer(FontLibrary font, ITextMarkup markup, QuadBatch batch)
{
    /// <summary>Fewest and most shifted copies an outline is made of.</summary>
    private const int MinOutlineCopies = 8;
    private const int MaxOutlineCopies = 32;

    /// <summary>Window pixels between neighbouring copies round the circle; closer than this the outline looks round.</summary>
    private const float OutlineCopySpacing = 1.5f;

    private readonly ConditionalWeakTable<TextLabel, LabelLayout> layouts = [];
    private readonly GlyphTable glyphs = font.Glyphs;
    private readonly uint atlas = font.Font.Texture.Id;
    private readonly float atlasWidth = font.Font.Texture.Width;
    private readonly float atlasHeight = font.Font.Texture.Height;

    /// <summary>How many times a label had to be laid out again; stays put while the scene is at rest.</summary>
    public int LayoutCount { get; private set; }

    public void Draw(TextLabel label, in Matrix3x2 toWindow)
    {
        var rect = label.RectTransform;
        if (rect is null || label.Text.Length == 0)
        {
            return;
        }

        var alpha = label.DrawnAlpha;
        if (alpha <= 0f)
        {
            return;
        }

        var (min, size) = rect.LocalRect;
        var layout = LayoutOf(label, size);
        var topLeft = new Vector2(min.X, min.Y + size.Y);

        if (label.OutlineWidth > 0f)
        {
            var outline = DrawColor.From(label.OutlineColor, label.OutlineColor.A * alpha);
            if (!outline.IsInvisible)
            {
                // A thick outline needs more copies round its circle, or its corners show as steps.
                var pixels = label.OutlineWidth * new Vector2(toWindow.M11, toWindow.M12).Length();
                var copies = Math.Clamp((int)MathF.Ceiling(MathF.Tau * pixels / OutlineCopySpacing), MinOutlineCopies, MaxOutlineCopies);
                for (var i = 0; i < copies; i++)
                {
                    var (sin, cos) = MathF.SinCos(MathF.Tau * i / copies);
                    DrawLetters(layout, toWindow, topLeft + (new Vector2(cos, sin) * label.OutlineWidth), outline, runAlpha: null);
                }
            }
        }

        DrawLetters(layout, toWindow, topLeft, DrawColor.From(label.Color, alpha), runAlpha: alpha);
    }

    private LabelLayout LayoutOf(TextLabel label, Vector2 size)
    {
        if (!layouts.TryGetValue(label, out var layout))
        {
            layout = new LabelLayout();
            layouts.Add(label, layout);
        }

        if (layout.Refresh(label, size, glyphs, markup))
        {
            LayoutCount++;
        }

        return layout;
    }

    /// <summary>Every letter in <paramref name="color"/>; with <paramref name="runAlpha"/>, letters of a colour run take the run's colour at that alpha.</summary>
    private void DrawLetters(LabelLayout label, in Matrix3x2 toWindow, Vector2 topLeft, DrawColor color, float? runAlpha)
    {
        var layout = label.Layout;
        var scale = layout.Scale;
        var padding = glyphs.Padding;
        var letters = layout.Glyphs;
        var runs = label.Runs;
        for (var i = 0; i < letters.Count; i++)
        {
            var letter = letters[i];
            var (rect, offsetX, offsetY) = glyphs.Find(letter.Codepoint);
            var left = topLeft.X + letter.X + ((offsetX - padding) * scale);
            var top = topLeft.Y - letter.LineTop - ((offsetY - padding) * scale);
            var right = left + ((rect.Width + (2 * padding)) * scale);
            var bottom = top - ((rect.Height + (2 * padding)) * scale);
            var uv = new UvRect(
                (rect.X - padding) / atlasWidth,
                (rect.Y - padding) / atlasHeight,
                (rect.X + rect.Width + padding) / atlasWidth,
                (rect.Y + rect.Height + padding) / atlasHeight);
            var tint = runAlpha is { } a && letter.RunIndex >= 0 ? DrawColor.From(runs[letter.RunIndex].Color, runs[letter.RunIndex].Color.A * a) : color;
            batch.Quad(atlas, toWindow, left, bottom, right, top, uv, tint);
        }
    }
}
