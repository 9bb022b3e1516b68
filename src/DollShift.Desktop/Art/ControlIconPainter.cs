using System.Numerics;
using DollShift.Desktop.Art.Shapes;

namespace DollShift.Desktop.Art;

/// <summary>
/// Paints the icons of the match screen and its panels in the boost icons' look (white glyphs with a faint
/// shadow, 128 pixels square): pause, help, clock, moves, star, close, play, home, the page arrows and a tick.
/// </summary>
public static class ControlIconPainter
{
    private static readonly Vector2 middle = new(64f, 64f);

    public static Picture PaintPause() => IconPainter.Icon(
        "icon/pause",
        new Union(RoundedBox.FromCorner(32f, 24f, 24f, 80f, 10f), RoundedBox.FromCorner(72f, 24f, 24f, 80f, 10f)));

    public static Picture PaintHelp()
    {
        // A question mark: a hook bending down into a short stem, and a round dot.
        var hookCenter = new Vector2(64f, 46f);
        var hookEnd = hookCenter + (Direction(60f) * 24f);
        var glyph = new Union(
            new Arc(hookCenter, 24f, 19f, Deg(195f), Deg(225f)),
            new Capsule(hookEnd, new Vector2(64f, 76f), 9.5f),
            new Capsule(new Vector2(64f, 76f), new Vector2(64f, 82f), 9.5f),
            new Circle(new Vector2(64f, 104f), 11.5f));
        return IconPainter.Icon("icon/help", glyph);
    }

    public static Picture PaintClock()
    {
        // A stopwatch: a round face with its hands and four hour marks cut out, a crown on top, a button aside.
        var center = new Vector2(64f, 72f);
        var face = new Circle(center, 44f);
        var hands = new Union(
            new Capsule(center, new Vector2(64f, 46f), 5f),
            new Capsule(center, new Vector2(84f, 80f), 5f));
        var marks = new Union(
            new Circle(center + new Vector2(0f, -34f), 4f),
            new Circle(center + new Vector2(34f, 0f), 4f),
            new Circle(center + new Vector2(0f, 34f), 4f),
            new Circle(center + new Vector2(-34f, 0f), 4f));
        var crown = new Union(RoundedBox.FromCorner(50f, 8f, 28f, 14f, 6f), RoundedBox.FromCorner(58f, 18f, 12f, 14f, 2f));
        var button = new Capsule(new Vector2(96f, 36f), new Vector2(104f, 28f), 6.5f);
        return IconPainter.Icon("icon/clock", new Union(new Subtraction(face, new Union(hands, marks)), crown, button));
    }

    public static Picture PaintMoves()
    {
        // A curved arrow swinging over the top and down the right, as a line swings round when dragged.
        var center = new Vector2(58f, 70f);
        const float radius = 34f;
        var end = center + (Direction(15f) * radius);
        var along = new Vector2(-MathF.Sin(Deg(15f)), MathF.Cos(Deg(15f)));
        var outward = Direction(15f);
        var head = new Grown(new Polygon(end + (along * 26f), end - (along * 4f) + (outward * 21f), end - (along * 4f) - (outward * 21f)), 4f);
        return IconPainter.Icon("icon/moves", new Union(new Arc(center, radius, 18f, Deg(150f), Deg(222f)), head));
    }

    public static Picture PaintStar() => IconPainter.Icon("icon/star", new Star(new Vector2(64f, 67f), 54f, 24f, 5, 7f));

    public static Picture PaintClose() => IconPainter.Icon(
        "icon/close",
        new Union(
            new Capsule(new Vector2(34f, 34f), new Vector2(94f, 94f), 12f),
            new Capsule(new Vector2(94f, 34f), new Vector2(34f, 94f), 12f)));

    public static Picture PaintPlay() => IconPainter.Icon(
        "icon/play",
        new Grown(new Polygon(new Vector2(44f, 30f), new Vector2(44f, 98f), new Vector2(100f, 64f)), 9f));

    public static Picture PaintHome()
    {
        // A house: a wide roof with round eaves over the walls, a chimney, and a door cut from the wall.
        var roof = new Grown(new Polygon(new Vector2(64f, 20f), new Vector2(20f, 62f), new Vector2(108f, 62f)), 7f);
        var walls = RoundedBox.FromCorner(32f, 54f, 64f, 56f, 8f);
        var chimney = RoundedBox.FromCorner(82f, 22f, 14f, 30f, 3f);
        var door = RoundedBox.FromCorner(54f, 78f, 20f, 40f, 7f);
        return IconPainter.Icon("icon/home", new Subtraction(new Union(roof, walls, chimney), door));
    }

    public static Picture PaintArrowLeft() => IconPainter.Icon("icon/arrow-left", PageArrow(-1f));

    public static Picture PaintArrowRight() => IconPainter.Icon("icon/arrow-right", PageArrow(1f));

    public static Picture PaintCheck() => IconPainter.Icon(
        "icon/check",
        new Union(
            new Capsule(new Vector2(28f, 66f), new Vector2(52f, 92f), 12f),
            new Capsule(new Vector2(52f, 92f), new Vector2(100f, 36f), 12f)));

    /// <summary>The page arrow pointing right for +1 and left for -1; the two are exact mirror images.</summary>
    private static Arrow PageArrow(float side) =>
        new(middle - new Vector2(side * 42f, 0f), middle + new Vector2(side * 46f, 0f), 28f, 70f, 42f, 6f);

    private static Vector2 Direction(float degrees) => new(MathF.Cos(Deg(degrees)), MathF.Sin(Deg(degrees)));

    private static float Deg(float degrees) => degrees * MathF.PI / 180f;
}
