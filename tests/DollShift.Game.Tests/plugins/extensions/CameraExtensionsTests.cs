/*
 * Checks conversions between screen, viewport and world points for one orthographic camera at (1,
 * 2, -10), set up in the constructor. The view covers x from -1.8125 to 3.8125 and y from -3 to 7,
 * and the expected values follow from those edges.
 */
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Input;
using DollShift.Engine.Rendering;
using DollShift.Game.Plugins.Extensions;

namespace DollShift.Game.Tests.Plugins.Extensions;

public sealed class CameraExtensionsTests
{
    // 540 x 960 pixels showing 5 units above and below the camera: 2.8125 units either side.
    private readonly HeadlessHost host = new(screenSize: new Vector2(540f, 960f));
    private readonly Camera camera;

    public CameraExtensionsTests()
    {
        var obj = host.World.CreateObject("camera");
        obj.Transform.Position = new Vector3(1f, 2f, -10f);
        camera = obj.AddComponent<Camera>(c => c.OrthographicSize = 5f);
    }

    /// <summary>
    /// Pixel y grows downwards, so screen (0, 0) is the top left: x = 1 - 2.8125 = -1.8125 and y =
    /// 2 + 5 = 7.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f, 1f, 2f)]
    [InlineData(0f, 0f, -1.8125f, 7f)]
    [InlineData(540f, 960f, 3.8125f, -3f)]
    public void The_pointer_position_is_the_pointers_world_point_on_the_board_plane(float screenX, float screenY, float worldX, float worldY)
    {
        PointerInput.For(host.World).PointerMove(new Vector2(screenX, screenY));
        host.Step();

        Near.Equal(new Vector3(worldX, worldY, 0f), camera.GetPointerPosition());
    }

    /// <summary>
    /// Viewport y grows upwards, the reverse of pixels, so (0, 0) gives y = 2 - 5 = -3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 1f, 2f)]
    [InlineData(0f, 0f, -1.8125f, -3f)]
    [InlineData(1f, 1f, 3.8125f, 7f)]
    public void A_viewport_point_counts_from_the_bottom_left(float viewportX, float viewportY, float worldX, float worldY)
    {
        Near.Equal(new Vector3(worldX, worldY, 0f), camera.GetWorldPositionWithRaycast(new Vector3(viewportX, viewportY, 0f)));
    }

    /// <summary>
    /// 3.8 and 6.9 lie just inside the edges at 3.8125 and 7, while 4 and -3.1 lie just outside.
    /// The last row is centred in x and y, but z -11 is behind the camera at -10.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 0f, true)]
    [InlineData(3.8f, 6.9f, 0f, true)]
    [InlineData(4f, 2f, 0f, false)]
    [InlineData(1f, -3.1f, 0f, false)]
    [InlineData(1f, 2f, -11f, false)]
    public void A_point_is_visible_inside_the_viewport_and_in_front_of_the_camera(float x, float y, float z, bool expected)
    {
        Assert.Equal(expected, camera.GetIsWorldPointVisible(new Vector3(x, y, z)));
    }
}
