/*
 * Checks point tests of box and circle colliders against the transform of their object. Each case
 * places an object, sets its scale and, for boxes, its rotation, and asks OverlapPoint about a
 * world point just inside or just outside the expected edge. The box follows both scale axes and
 * the rotation, while the circle stays round and grows with the larger scale.
 */
using System.Numerics;
using DollShift.Engine.Input;
using DollShift.Engine.Hosting;

namespace DollShift.Engine.Tests.Input;

public sealed class ColliderTests
{
    private readonly HeadlessHost host = new();

    // Box of size 2 x 1 (half extents 1 and 0.5 before scale) on an object at (posX, posY).
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, 1f, 0.5f, true)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, 1.01f, 0f, false)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, 0.51f, false)]
    [InlineData(3f, -2f, 1f, 1f, 0f, 0f, 0f, 3.9f, -2.4f, true)]
    [InlineData(3f, -2f, 1f, 1f, 0f, 0f, 0f, 0.9f, 0.4f, false)]
    [InlineData(0f, 0f, 2f, 3f, 0f, 0f, 0f, 1.9f, 1.4f, true)]
    [InlineData(0f, 0f, 2f, 3f, 0f, 0f, 0f, 2.1f, 0f, false)]
    [InlineData(0f, 0f, -1f, 1f, 0f, 0f, 0f, -0.9f, 0f, true)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 0f, false)]
    [InlineData(0f, 0f, 1f, 1f, 90f, 0f, 0f, 0f, 0.9f, true)]
    [InlineData(0f, 0f, 1f, 1f, 90f, 0f, 0f, 0.9f, 0f, false)]
    [InlineData(1f, 1f, 2f, 2f, 0f, 0.5f, 0f, 3.9f, 1f, true)]
    [InlineData(1f, 1f, 2f, 2f, 0f, 0.5f, 0f, -0.9f, 1f, false)]
    public void A_box_follows_position_scale_rotation_and_offset(
        float posX, float posY, float scaleX, float scaleY, float degrees, float offsetX, float offsetY, float pointX, float pointY, bool inside)
    {
        // In the offset rows the offset is scaled too: 1 + 0.5 * 2 puts the centre at x = 2 with a
        // half width of 2, so the box spans 0 to 4. A mirrored scale still hits, but a zero scale
        // contains nothing, not even its centre.
        var obj = host.World.CreateObject("box");
        // Depth plays no part: the object sits at z = 4 and is tested with a 2D point.
        obj.Transform.Position = new Vector3(posX, posY, 4f);
        obj.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        var box = obj.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(2f, 1f);
            b.Offset = new Vector2(offsetX, offsetY);
        });

        Assert.Equal(inside, box.OverlapPoint(new Vector2(pointX, pointY)));
    }

    [Fact]
    public void A_box_under_a_moved_and_scaled_parent_is_tested_in_world_space()
    {
        var parent = host.World.CreateObject("board");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = parent.CreateChild("tile");
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        // The box keeps its default size. The parent puts the child at 10 + 1 * 2 = 12 and doubles
        // it, so the right edge is expected at 13.
        var box = child.AddComponent<BoxCollider2D>();

        Assert.True(box.OverlapPoint(new Vector2(12.9f, 0.9f)));
        Assert.False(box.OverlapPoint(new Vector2(13.1f, 0f)));
    }

    // Circle of radius 1 on an object at (posX, posY).
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 1f, 0f, true)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0.71f, 0.71f, false)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0.7f, 0.7f, true)]
    [InlineData(5f, 5f, 1f, 1f, 0f, 0f, 5f, 4.1f, true)]
    [InlineData(0f, 0f, 0.5f, 3f, 0f, 0f, 0f, 2.9f, true)]
    [InlineData(0f, 0f, -2f, 1f, 0f, 0f, 1.9f, 0f, true)]
    [InlineData(0f, 0f, 2f, 2f, 1f, 0f, 3.9f, 0f, true)]
    [InlineData(0f, 0f, 2f, 2f, 1f, 0f, -0.1f, 0f, false)]
    public void A_circle_follows_position_the_larger_scale_and_a_scaled_offset(
        float posX, float posY, float scaleX, float scaleY, float offsetX, float offsetY, float pointX, float pointY, bool inside)
    {
        // Scale (0.5, 3) gives radius 3, so (0, 2.9) is inside. A scale of -2 counts by its
        // magnitude. Offset 1 at scale 2 moves the centre to x = 2, so the circle spans 0 to 4 and
        // -0.1 is outside.
        var obj = host.World.CreateObject("circle");
        obj.Transform.Position = new Vector3(posX, posY, 0f);
        obj.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        var circle = obj.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = 1f;
            c.Offset = new Vector2(offsetX, offsetY);
        });

        Assert.Equal(inside, circle.OverlapPoint(new Vector2(pointX, pointY)));
    }
}
