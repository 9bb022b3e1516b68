using System.Numerics;
using DollShift.Desktop.Drawing;

namespace DollShift.Desktop.Tests.Window;

public sealed class RadialFillTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.125f, 0.125f)] // up to the top-right corner
    [InlineData(0.25f, 0.25f)] // the top-right quarter
    [InlineData(1f / 3f, 0.3222f)] // angles are not areas: 120 degrees covers a little less than a third
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    public void The_filled_part_covers_the_square_up_to_the_angle(float amount, float area)
    {
        Assert.Equal(area, FanArea(Outline(amount)), 3);
    }

    [Fact]
    public void Filling_starts_at_the_top_and_turns_clockwise()
    {
        var quarter = Outline(0.25f);

        // Clockwise from the top, a quarter turn lies entirely in the right half, from the top down to the middle.
        Assert.Equal(new Vector2(0.5f, 1f), quarter[0]);
        Assert.All(quarter, p => Assert.InRange(p.X, 0.5f, 1f));
        Assert.All(quarter, p => Assert.InRange(p.Y, 0.5f - 1e-5f, 1f));
        Assert.Equal(1f, quarter[^1].X, 5);
        Assert.Equal(0.5f, quarter[^1].Y, 5);
    }

    private static Vector2[] Outline(float amount)
    {
        var points = new Vector2[RadialFill.MaxPoints];
        return points[..RadialFill.Outline(amount, points)];
    }

    /// <summary>The area of the triangles from the centre to each pair of neighbouring outline points.</summary>
    private static float FanArea(Vector2[] outline)
    {
        var area = 0f;
        for (var i = 0; i + 1 < outline.Length; i++)
        {
            var a = outline[i] - RadialFill.Center;
            var b = outline[i + 1] - RadialFill.Center;
            area += MathF.Abs((a.X * b.Y) - (a.Y * b.X)) / 2f;
        }

        return area;
    }
}
