/*
 * Checks the conversion of screen pixels to world units through the main camera, both by calling
 * the function directly and through the tracker that stores the result in a shared variable. The
 * function remembers the camera it found, so one test destroys that camera and expects a new
 * lookup. The expected points all follow from 96 pixels per unit.
 */
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Input;
using DollShift.Engine.Rendering;
using DollShift.Engine.SharedValues;
using DollShift.Game.Wiring;

namespace DollShift.Game.Tests.Wiring;

public sealed class ScreenToWorldPoint2dTests
{
    [Fact]
    public void Without_any_camera_the_point_is_the_origin()
    {
        var host = new HeadlessHost();
        var function = new ScreenToWorldPoint2d { World = host.World };

        Assert.Equal(Vector2.Zero, function.Call(new Vector2(100f, 200f)));
    }

    [Fact]
    public void It_finds_the_main_camera_again_after_the_old_one_is_destroyed()
    {
        // 540 x 960 pixels and a half-height of 5 units: 96 pixels per unit, the screen centre over the camera.
        var host = new HeadlessHost();
        var first = host.World.CreateObject("first").AddComponent<Camera>();
        var function = new ScreenToWorldPoint2d { World = host.World };
        // The point is 96 pixels right of the centre and 96 less in y, and gives (1, 1): screen y
        // grows downward while world y grows upward.
        Assert.Equal(new Vector2(1f, 1f), function.Call(new Vector2(270f + 96f, 480f - 96f)));
        Assert.Same(first, function.mainCamera);

        host.World.Destroy(first.SceneObject);
        host.Step();
        var second = host.World.CreateObject("second").AddComponent<Camera>();
        second.Transform.Position = new Vector3(10f, 0f, 0f);

        // The screen centre now maps to the second camera's position. A function still holding the
        // destroyed camera would give the origin.
        Assert.Equal(new Vector2(10f, 0f), function.Call(new Vector2(270f, 480f)));
        Assert.Same(second, function.mainCamera);
    }

    [Fact]
    public void The_tracker_keeps_the_shared_pointer_position_in_world_units()
    {
        var host = new HeadlessHost();
        host.World.CreateObject("camera").AddComponent<Camera>();
        var pointer = new Variable<Vector2> { Name = "pointer" };
        host.World.CreateObject("tracker").AddComponent<PointerWorldPositionTracker>(t =>
        {
            t.screenToWorldPoint2d = new ScreenToWorldPoint2d();
            t.pointerPositionWorldPoint = pointer;
        });

        PointerInput.For(host.World).PointerMove(new Vector2(270f - 48f, 480f + 192f));
        host.Step();

        // 48 pixels left is -48 / 96 = -0.5, and 192 pixels down is -192 / 96 = -2.
        Assert.Equal(new Vector2(-0.5f, -2f), pointer.Value);
    }
}
