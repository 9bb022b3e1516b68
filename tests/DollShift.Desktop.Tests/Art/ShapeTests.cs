/*
 * Checks the signed distance functions that describe drawable shapes: negative inside, positive
 * outside. One table of shapes and probe points feeds two theories, one testing the sign at each
 * point and the other scanning the shape for inside points that escape its bounds. Separate tests
 * check the size of the distance near simple edges and the blending of a smooth union.
 */
using System.Numerics;
using DollShift.Desktop.Art.Shapes;

namespace DollShift.Desktop.Tests.Art;

public sealed class ShapeTests
{
    /// <summary>
    /// Common middle of most shapes, chosen so that they fit in the 0 to 100 square that the bounds
    /// test scans. A shape placed outside that square would pass there without being examined.
    /// </summary>
    private static readonly Vector2 center = new(50f, 50f);

    /// <summary>A shape and points that must be inside (-1) or outside (+1) of it.</summary>
    public static TheoryData<string, IShape, Vector2, int> Sides() => new()
    {
        { "circle centre", new Circle(center, 10f), center, -1 },
        { "circle beyond radius", new Circle(center, 10f), center + new Vector2(7.5f, 7.5f), 1 },
        { "rounded box near but outside its round corner", new RoundedBox(center, new Vector2(20f, 10f), 8f), center + new Vector2(19f, 9f), 1 },
        { "rounded box along its straight edge", new RoundedBox(center, new Vector2(20f, 10f), 8f), center + new Vector2(0f, 9f), -1 },
        { "concave polygon inside the L", new Polygon(new(0f, 0f), new(40f, 0f), new(40f, 10f), new(10f, 10f), new(10f, 40f), new(0f, 40f)), new Vector2(5f, 30f), -1 },
        { "concave polygon in the notch", new Polygon(new(0f, 0f), new(40f, 0f), new(40f, 10f), new(10f, 10f), new(10f, 40f), new(0f, 40f)), new Vector2(25f, 25f), 1 },
        { "clockwise polygon inside", new Polygon(new(0f, 0f), new(0f, 20f), new(20f, 20f), new(20f, 0f)), new Vector2(10f, 10f), -1 },
        { "star between two tips", new Star(center, 30f, 12f), center + new Vector2(0f, -28f), -1 },
        { "star in the gap between tips", new Star(center, 30f, 12f), center + (new Vector2(MathF.Cos(-MathF.PI / 2f + (MathF.PI / 5f)), MathF.Sin(-MathF.PI / 2f + (MathF.PI / 5f))) * 20f), 1 },
        { "heart between the lobes, above the dip", new Heart(center, 60f), center + new Vector2(0f, -28f), 1 },
        { "heart in a lobe", new Heart(center, 60f), center + new Vector2(-14f, -14f), -1 },
        { "heart near its tip", new Heart(center, 60f), center + new Vector2(0f, 26f), -1 },
        { "heart beside its tip", new Heart(center, 60f), center + new Vector2(12f, 26f), 1 },
        { "drop near its tip", new Drop(center, 15f, center - new Vector2(0f, 40f)), center - new Vector2(0f, 36f), -1 },
        { "drop beside its tip", new Drop(center, 15f, center - new Vector2(0f, 40f)), center - new Vector2(8f, 36f), 1 },
        { "arc across the wrap at 0 degrees", new Arc(center, 20f, 4f, Degrees(300f), Degrees(120f)), center + new Vector2(20f, 0f), -1 },
        { "arc outside its sweep", new Arc(center, 20f, 4f, Degrees(300f), Degrees(120f)), center + new Vector2(-20f, 0f), 1 },
        { "arc with a negative sweep", new Arc(center, 20f, 4f, Degrees(90f), Degrees(-60f)), center + (new Vector2(MathF.Cos(Degrees(60f)), MathF.Sin(Degrees(60f))) * 20f), -1 },
        { "arc with a negative sweep, other side", new Arc(center, 20f, 4f, Degrees(90f), Degrees(-60f)), center + (new Vector2(MathF.Cos(Degrees(120f)), MathF.Sin(Degrees(120f))) * 20f), 1 },
        { "egg below its widest line", new Egg(center, 20f, 40f, 10f), center + new Vector2(0f, 12f), 1 },
        { "egg above its widest line", new Egg(center, 20f, 40f, 10f), center + new Vector2(0f, -35f), -1 },
        { "ring's hole", new Ring(center, 20f, 4f), center, 1 },
        { "ring's band", new Ring(center, 20f, 4f), center + new Vector2(0f, 21f), -1 },
        { "a cut-out hole", new Subtraction(new Circle(center, 20f), new Circle(center, 8f)), center, 1 },
        { "outside the cut", new Subtraction(new Circle(center, 20f), new Circle(center, 8f)), center + new Vector2(14f, 0f), -1 },
        { "long box turned a quarter, along its new length", new Turned(new RoundedBox(center, new Vector2(30f, 5f), 0f), center, MathF.PI / 2f), center + new Vector2(0f, 25f), -1 },
        { "long box turned a quarter, along its old length", new Turned(new RoundedBox(center, new Vector2(30f, 5f), 0f), center, MathF.PI / 2f), center + new Vector2(25f, 0f), 1 },
        { "moved circle at its new place", new Moved(new Circle(center, 5f), new Vector2(20f, 0f)), center + new Vector2(20f, 0f), -1 },
        { "arrow just short of its tip", new Arrow(new Vector2(20f, 50f), new Vector2(80f, 50f), 10f, 30f, 20f), new Vector2(78f, 50f), -1 },
        { "arrow in its head's barb, wider than the shaft", new Arrow(new Vector2(20f, 50f), new Vector2(80f, 50f), 10f, 30f, 20f), new Vector2(62f, 62f), -1 },
        { "arrow beside its shaft", new Arrow(new Vector2(20f, 50f), new Vector2(80f, 50f), 10f, 30f, 20f), new Vector2(30f, 57f), 1 },
        { "arrow pointing up, past its tip", new Arrow(new Vector2(50f, 80f), new Vector2(50f, 20f), 10f, 30f, 20f), new Vector2(50f, 17f), 1 },
        { "arrow pointing up, in its round tail", new Arrow(new Vector2(50f, 80f), new Vector2(50f, 20f), 10f, 30f, 20f), new Vector2(50f, 83f), -1 },
        { "intersection outside one of the two", new Intersection(new Circle(center, 10f), new Circle(center + new Vector2(12f, 0f), 10f)), center - new Vector2(5f, 0f), 1 },
    };

    /// <summary>
    /// Y grows downwards, so an upward offset is negative. Most points sit where a plausible
    /// mistake would flip the sign. The circle's (7.5, 7.5) is 10.6 away although each coordinate
    /// is under 10. The round box's (19, 9) is 9.9 from the corner arc's centre at (12, 2), beyond
    /// its radius of 8. An arc from 300 degrees sweeping 120 ends at 60 and so contains 0, while
    /// one from 90 sweeping -60 ends at 30 and so contains 60 but not 120.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sides))]
    public void Points_fall_on_the_right_side_of_each_shape(string description, IShape shape, Vector2 point, int side)
    {
        // A distance of exactly 0 has sign 0 and fails for either side, so probe points must keep
        // clear of the edge.
        Assert.True(MathF.Sign(shape.Distance(point)) == side, $"{description}: distance {shape.Distance(point)}");
    }

    /// <summary>The shapes of <see cref="Sides"/> with their descriptions, without the points.</summary>
    public static TheoryData<string, IShape> Shapes()
    {
        // Built from Sides so that a shape added there also gets its bounds checked. A shape
        // listed with two points is scanned twice, which costs time but changes nothing.
        var data = new TheoryData<string, IShape>();
        foreach (var row in Sides())
        {
            data.Add((string)row[0], (IShape)row[1]);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_shape_lies_inside_its_bounds(string description, IShape shape)
    {
        // Painting skips everything outside the bounds, so an inside point beyond them would be lost.
        var bounds = shape.Bounds;
        // Half-pixel steps give 201 by 201 samples, fine enough to land inside thin parts such as
        // the 4-wide arcs.
        for (var y = 0f; y <= 100f; y += 0.5f)
        {
            for (var x = 0f; x <= 100f; x += 0.5f)
            {
                var p = new Vector2(x, y);
                // The small margin ignores points on the edge itself, where float rounding could
                // make a distance slightly negative just beyond the bounds.
                if (shape.Distance(p) < -0.01f)
                {
                    Assert.True(x >= bounds.MinX && x <= bounds.MaxX && y >= bounds.MinY && y <= bounds.MaxY, $"{description}: {p} is inside but out of {bounds}");
                }
            }
        }
    }

    [Theory]
    [InlineData(63f, 50f, 3f)] // a circle of radius 10 at (50, 50)
    [InlineData(50f, 50f, -10f)]
    [InlineData(73f, 54f, 3f)] // a box of half size (20, 10): straight edge
    [InlineData(73f, 64f, 5f)] // past its corner: distance to the corner
    [InlineData(81f, 50f, 1f)] // ellipse (30, 10) past the end of its long axis
    [InlineData(50f, 62f, 2f)] // ellipse past the end of its short axis
    public void Distances_are_true_pixel_distances_near_the_edge(float x, float y, float expected)
    {
        // The point alone picks the shape, so a new row must be checked against these arms. (50,
        // 62) reaches the ellipse only because its y is not 50, and any x of 73 gets the box.
        IShape shape = (x, y) switch
        {
            (63f or 50f, 50f) => new Circle(center, 10f),
            (73f, _) => new RoundedBox(center, new Vector2(20f, 10f), 0f),
            _ => new Ellipse(center, new Vector2(30f, 10f)),
        };

        // For (73, 64) the box's corner is at (70, 60), so the offset is (3, 4) and the distance
        // 5. A measure per axis would give 4. The ellipse ends at x = 80 and y = 60, hence 1 and
        // 2.
        Assert.Equal(expected, shape.Distance(new Vector2(x, y)), 0.2f);
    }

    [Fact]
    public void A_smooth_union_fills_the_crease_and_leaves_far_edges_alone()
    {
        // The circles touch at (50, 50). The crease point is sqrt(10 * 10 + 6 * 6) - 10 = 1.66
        // outside both, so the blend has to lower the distance by more than that.
        var left = new Circle(new Vector2(40f, 50f), 10f);
        var right = new Circle(new Vector2(60f, 50f), 10f);
        var melted = new SmoothUnion(left, right, 8f);

        // Just above where the circles touch: outside both, but filled in by the blend.
        var crease = new Vector2(50f, 44f);
        Assert.True(left.Distance(crease) > 0f && melted.Distance(crease) < 0f);
        // This point is 1 from the left circle and 21 from the right. The gap of 20 exceeds the
        // blend size of 8, so the union must return the left distance unchanged.
        var farSide = new Vector2(29f, 50f);
        Assert.Equal(left.Distance(farSide), melted.Distance(farSide), 4);
    }

    /// <summary>
    /// Converts to the radians the shapes and MathF take; the sign is kept, so negative sweeps pass
    /// through.
    /// </summary>
    private static float Degrees(float degrees) => degrees * MathF.PI / 180f;
}
