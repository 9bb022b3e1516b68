using System.Numerics;

namespace DollShift.Desktop.Drawing;

/// <summary>
/// The outline of a radially filled image in the unit square (x right, y up): starting at the top middle and
/// going clockwise round the centre until <c>amount</c> of a full turn. Angles are taken in the square, so a
/// quarter fill covers exactly the top-right quarter whatever the image's proportions.
/// </summary>
public static class RadialFill
{
    /// <summary>The most points an outline can have: the start, four corners and the end.</summary>
    public const int MaxPoints = 6;

    public static readonly Vector2 Center = new(0.5f, 0.5f);

    // Clockwise from the top: the corners sit at 45, 135, 225 and 315 degrees.
    private static readonly (Vector2 Point, float Degrees)[] corners =
    [
        (new Vector2(1f, 1f), 45f),
        (new Vector2(1f, 0f), 135f),
        (new Vector2(0f, 0f), 225f),
        (new Vector2(0f, 1f), 315f),
    ];

    /// <summary>Writes the outline into <paramref name="points"/> and returns how many there are (0 for nothing to draw).</summary>
    public static int Outline(float amount, Span<Vector2> points)
    {
        if (points.Length < MaxPoints)
        {
            throw new ArgumentException($"Room for {MaxPoints} points is needed.", nameof(points));
        }

        if (!(amount > 0f))
        {
            return 0;
        }

        var degrees = MathF.Min(amount, 1f) * 360f;
        var count = 0;
        points[count++] = new Vector2(0.5f, 1f);
        foreach (var (point, at) in corners)
        {
            if (at < degrees)
            {
                points[count++] = point;
            }
        }

        points[count++] = OnEdge(degrees);
        return count;
    }

    /// <summary>Where the ray from the centre at <paramref name="degrees"/> clockwise from up leaves the square.</summary>
    private static Vector2 OnEdge(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Sin(radians), MathF.Cos(radians));
        var reach = MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return Center + (direction * (0.5f / reach));
    }
}
