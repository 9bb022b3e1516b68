using System.Numerics;
using DollShift.Desktop.Hosting;
using DollShift.Desktop.Text;
using Raylib_cs;
using EngineColor = DollShift.Engine.Rendering.Color;

namespace DollShift.Desktop.Drawing;

/// <summary>
/// One line of text on a dark see-through strip along the bottom of the game area, drawn over the game's picture
/// (below the boost bar, where the game draws nothing); it scales with the area like the game does.
/// </summary>
public sealed class OverlayStrip(FontLibrary font)
{
    private const float HeightShare = 0.045f;
    private const float TextShare = 0.55f;
    private const float StripAlpha = 0.72f;

    private static readonly EngineColor stripColor = EngineColor.FromHex("#2B1D16");
    private static readonly EngineColor textColor = EngineColor.FromHex("#FFF4E0");

    /// <summary>Draws <paramref name="text"/>; call between BeginDrawing and EndDrawing, after the game's picture.</summary>
    public void Draw(GameArea area, string text)
    {
        var height = MathF.Round(area.Height * HeightShare);
        var top = area.Y + area.Height - height;
        var size = height * TextShare;
        var measured = Raylib.MeasureTextEx(font.Font, text, size, 1f);

        // Everything is drawn premultiplied, the font's atlas too.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawRectangle(area.X, (int)top, area.Width, (int)height, ToRaylib(DrawColor.From(stripColor, StripAlpha)));
        var at = new Vector2(MathF.Round(area.X + ((area.Width - measured.X) / 2f)), MathF.Round(top + ((height - measured.Y) / 2f)));
        Raylib.DrawTextEx(font.Font, text, at, size, 1f, ToRaylib(DrawColor.From(textColor, 1f)));
        Raylib.EndBlendMode();
    }

    private static Color ToRaylib(DrawColor color) => new(color.R, color.G, color.B, color.A);
}
