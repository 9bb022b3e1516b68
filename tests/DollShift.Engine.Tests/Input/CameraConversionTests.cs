/*
 * Checks the camera's mapping between screen pixels and world units, and how the main camera is
 * chosen. The mapping is tested as a round trip: a screen point goes to the world and the result
 * goes back, so both directions have to agree with each other as well as with the expected
 * numbers.
 */
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Rendering;

namespace DollShift.Engine.Tests.Input;

public sealed class CameraConversionTests
{
    /// <summary>
    /// The orthographic size is half the visible height, so size 5 on 960 pixels gives 960 / 10 =
    /// 96 pixels per unit. Screen point (366, 384) lies 96 right of and 96 above the centre (270,
    /// 480), hence world (1, 1).
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 0f, 0f, 5f, 270f, 480f, 0f, 0f)]
    [InlineData(540f, 960f, 0f, 0f, 5f, 0f, 0f, -2.8125f, 5f)]
    [InlineData(540f, 960f, 0f, 0f, 5f, 540f, 960f, 2.8125f, -5f)]
    [InlineData(540f, 960f, 0f, 0f, 5f, 366f, 384f, 1f, 1f)]
    [InlineData(540f, 960f, 2f, -3f, 5f, 270f, 480f, 2f, -3f)]
    [InlineData(540f, 960f, 0f, 0f, 2.5f, 270f, 288f, 0f, 1f)]
    [InlineData(1000f, 500f, 0f, 0f, 5f, 1000f, 250f, 10f, 0f)]
    public void Screen_points_map_to_world_points_with_y_flipped_and_back(
        float screenW, float screenH, float cameraX, float cameraY, float orthographicSize,
        float screenX, float screenY, float worldX, float worldY)
    {
        var host = new HeadlessHost(screenSize: new Vector2(screenW, screenH));
        var obj = host.World.CreateObject("camera");
        obj.Transform.Position = new Vector3(cameraX, cameraY, -10f);
        var camera = obj.AddComponent<Camera>(c => c.OrthographicSize = orthographicSize);

        var world = camera.ScreenToWorld(new Vector2(screenX, screenY));
        var back = camera.WorldToScreen(new Vector3(world, 0f));

        Assert.Equal(worldX, world.X, 4);
        Assert.Equal(worldY, world.Y, 4);
        Assert.Equal(screenX, back.X, 3);
        Assert.Equal(screenY, back.Y, 3);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_even_when_another_was_made_first()
    {
        var host = new HeadlessHost();
        // The untagged camera comes first, so a search that simply took the earliest camera would
        // fail.
        host.World.CreateObject("side").AddComponent<Camera>();
        var main = host.World.CreateObject("main");
        main.Tag = Camera.MainCameraTag;
        var tagged = main.AddComponent<Camera>();

        Assert.Same(tagged, Camera.FindMain(host.World));
    }
}
