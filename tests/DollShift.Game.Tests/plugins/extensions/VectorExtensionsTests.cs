/*
 * Checks the vector helpers: overshoot past a box, points along a segment, squared distance,
 * comparison, random points, rotations and the position held in a matrix. Most expected values are
 * exact, since their inputs are chosen to come out even in floating point. Results that went
 * through a rotation are compared through Near, and random ones are checked against bounds, with
 * seeded sources so that a failure repeats.
 */
using System.Numerics;
using DollShift.Engine.Randomness;
using DollShift.Game.Plugins.Extensions;

namespace DollShift.Game.Tests.Plugins.Extensions;

public sealed class VectorExtensionsTests
{
    /// <summary>
    /// In the first case x is 3 against a face at 1, so 2 over; y lies inside, so 0; z is -2
    /// against -1, so -1. In the third, x is 7 against 10 - 2, so -1, and y is 12 against 10 + 1,
    /// so 1. A point right on a face, as in the second, counts as inside.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> OutsideBounds => new()
    {
        // A negative size is a half-extent all the same.
        { Vector3.Zero, new Vector3(-1f, 1f, 1f), new Vector3(3f, 0.5f, -2f), new Vector3(2f, 0f, -1f) },
        { Vector3.Zero, Vector3.One, new Vector3(1f, -1f, 0.2f), Vector3.Zero },
        { new Vector3(10f, 10f, 0f), new Vector3(2f, 1f, 0f), new Vector3(7f, 12f, 0f), new Vector3(-1f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(OutsideBounds))]
    public void The_outside_bounds_vector_is_the_signed_overshoot_past_the_nearer_face(Vector3 center, Vector3 size, Vector3 point, Vector3 expected)
    {
        Assert.Equal(expected, center.GetOutsideBoundsVector(size, point));
    }

    /// <summary>
    /// Padding lengthens the segment at its ends. From 0 to 2 with 1 on both sides it runs from -1
    /// to 3, and its two slices of length 2 have their centres at 0 and 2. A count of 0 gives an
    /// empty result.
    /// </summary>
    public static TheoryData<Vector3, float, float, int, float[]> PointsBetween => new()
    {
        { new Vector3(4f, 0f, 0f), 0f, 0f, 4, [0.5f, 1.5f, 2.5f, 3.5f] },
        { new Vector3(2f, 0f, 0f), 1f, 1f, 2, [0f, 2f] },
        { new Vector3(4f, 0f, 0f), 0f, 0f, 0, [] },

        // Coincident ends have no direction: the points sit on them instead of turning into NaN.
        { Vector3.Zero, 1f, 1f, 2, [0f, 0f] },
    };

    [Theory]
    [MemberData(nameof(PointsBetween))]
    public void Points_between_sit_at_the_centres_of_equal_slices_of_the_padded_segment(
        Vector3 target, float startPadding, float endPadding, int count, float[] expectedX)
    {
        var points = Vector3.Zero.GetPointsBetween(target, count, startPadding, endPadding);

        Assert.Equal(expectedX, points.Select(p => p.X));
        Assert.All(points, p => Assert.Equal(0f, p.Y));
    }

    [Fact]
    public void DistanceFrom_is_the_squared_distance()
    {
        // 3 squared plus 4 squared is 25; callers must compare it with squared limits, as the root
        // of 5 is not taken.
        Assert.Equal(25f, Vector3.Zero.DistanceFrom(new Vector3(3f, 4f, 0f)));
    }

    /// <summary>
    /// The result is 1 or -1 only if both axes are strictly greater or strictly smaller. A tie on
    /// one axis, as in (1, 2) against (1, 1), gives 0, so 0 does not mean equal.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, 2f, 0)]
    [InlineData(2f, 3f, 1f, 1f, 1)]
    [InlineData(0f, 0f, 1f, 1f, -1)]
    [InlineData(1f, 2f, 1f, 1f, 0)]
    [InlineData(1f, 1f, 1f, 1f, 0)]
    public void Compare_needs_both_axes_to_agree(float x, float y, float otherX, float otherY, int expected)
    {
        Assert.Equal(expected, new Vector2(x, y).Compare(new Vector2(otherX, otherY)));
    }

    /// <summary>
    /// The vector is read as a minimum in x and a maximum in y, so fraction 0 gives 2 and fraction
    /// 1 gives 5 with no rounding error.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1f, 5f)]
    public void A_ranged_draw_reaches_both_of_its_ends_exactly(float fraction, float expected)
    {
        Assert.Equal(expected, new Vector2(2f, 5f).Random(new FixedRandomSource(fraction)));
    }

    [Fact]
    public void Random_points_on_the_flat_disc_keep_the_origins_height_and_stay_inside_the_radius()
    {
        var origin = new Vector3(1f, 3f, -2f);

        var flat = origin.GetRandomPointsInRadius(2f, 50, radius3d: false, new RandomSource(5));
        var round = origin.GetRandomPointsInRadius(2f, 50, radius3d: true, new RandomSource(5));

        Assert.Equal(50, flat.Length);
        Assert.All(flat, p => Assert.Equal(origin.Y, p.Y));
        // Measured in x and z only; the extra 0.0001 leaves room for rounding at the rim.
        Assert.All(flat, p => Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(origin.X, origin.Z)), 0f, 2.0001f));
        Assert.All(round, p => Assert.InRange(Vector3.Distance(p, origin), 0f, 2.0001f));
        // Without this, a helper that ignored radius3d and gave flat points both times would pass.
        Assert.Contains(round, p => MathF.Abs(p.Y - origin.Y) > 0.1f);
    }

    /// <summary>
    /// Straight down is the hard case: forward is then parallel to the up axis, and a cross product
    /// of the two is zero. The lengths differ from 1 to show that offsets need not be normalized.
    /// </summary>
    public static TheoryData<Vector3> Directions => new()
    {
        new Vector3(0f, 0f, 5f),
        new Vector3(3f, 0f, 0f),
        new Vector3(-1f, 2f, -1f),
        new Vector3(0f, -4f, 0f),
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void The_rotation_to_a_target_turns_forward_onto_it_with_up_not_upside_down(Vector3 offset)
    {
        var origin = new Vector3(1f, 1f, 1f);

        var rotation = origin.GetRotationTo(origin + offset);

        Near.Equal(Vector3.Normalize(offset), Vector3.Transform(Vector3.UnitZ, rotation));
        // For the straight down target the turned up axis lies level, so rounding may put its
        // height a hair below 0.
        Assert.True(Vector3.Transform(Vector3.UnitY, rotation).Y >= -1e-5f);
    }

    [Fact]
    public void A_point_turns_about_its_pivot()
    {
        var pivot = new Vector3(1f, 0f, 0f);

        // The point lies 1 to the right of the pivot; a quarter turn about z puts it 1 above, at
        // (1, 1, 0). The vector the method is called on is the pivot, not the point.
        Near.Equal(new Vector3(1f, 1f, 0f), pivot.RotatePointAround(new Vector3(2f, 0f, 0f), new Vector3(0f, 0f, 90f)));
    }

    [Fact]
    public void The_position_of_a_placement_matrix_is_its_translation()
    {
        // Translation is multiplied in last, so neither the scale nor the rotation touches it and
        // the comparison can be exact.
        var matrix = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(1f, 2f, 3f);

        Assert.Equal(new Vector3(1f, 2f, 3f), matrix.GetPosition());
    }
}
