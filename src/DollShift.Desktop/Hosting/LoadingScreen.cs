using System.Numerics;
using DollShift.Desktop.Art;
using DollShift.Desktop.Drawing;
using DollShift.Desktop.Text;
using Raylib_cs;
using EngineColor = DollShift.Engine.Rendering.Color;

namespace DollShift.Desktop.Hosting;

/// <summary>
/// What the window shows before the game's pictures are ready: the backdrop's warm gradient at once, and while the
/// pictures are painted (a first start) a short bar filling in the buttons' orange over a plain line of text.
/// </summary>
public static class LoadingScreen
{
    public const string Wording = "Getting the dolls ready…";

    private static readonly EngineColor track = EngineColor.FromHex("#F3C9A0");
    private static readonly EngineColor fill = EngineColor.FromHex("#F5821F");

    /// <summary>The backdrop alone: the first frame of every start, shown the moment the window is open.</summary>
    public static void DrawBackdrop(GameArea area)
    {
        Raylib.BeginDrawing();
        Backdrop(area);
        Raylib.EndDrawing();
    }

    /// <summary>The backdrop with the bar <paramref name="share"/> full and the wording under it.</summary>
    public static void DrawProgress(GameArea area, FontLibrary font, float share)
    {
        ArgumentNullException.ThrowIfNull(font);
        Raylib.BeginDrawing();
        Backdrop(area);
        var width = area.Width * 0.6f;
        var height = MathF.Max(6f, area.Height * 0.018f);
        var left = area.X + ((area.Width - width) / 2f);
        var top = area.Y + (area.Height * 0.55f);
        var round = new Rectangle(left, top, width, height);
        Raylib.DrawRectangleRounded(round, 1f, 8, ToRaylib(track));
        Raylib.DrawRectangleRounded(round with { Width = MathF.Max(height, width * Math.Clamp(share, 0f, 1f)) }, 1f, 8, ToRaylib(fill));

        var size = MathF.Round(area.Height * 0.03f);
        var measured = Raylib.MeasureTextEx(font.Font, Wording, size, 1f);
        var at = new Vector2(MathF.Round(area.X + ((area.Width - measured.X) / 2f)), MathF.Round(top - (size * 1.8f)));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTextEx(font.Font, Wording, at, size, 1f, ToRaylib(ArtPalette.Ink));
        Raylib.EndBlendMode();
        Raylib.EndDrawing();
    }

    private static void Backdrop(GameArea area)
    {
        Raylib.ClearBackground(DrawColor.Opaque(SceneRenderer.BarColor));
        Raylib.DrawRectangleGradientV(area.X, area.Y, area.Width, area.Height, ToRaylib(ArtPalette.BackgroundTop), ToRaylib(ArtPalette.BackgroundBottom));
    }

    private static Color ToRaylib(EngineColor color)
    {
        var drawn = DrawColor.From(color, 1f);
        return new Color(drawn.R, drawn.G, drawn.B, drawn.A);
    }
}
