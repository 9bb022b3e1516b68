using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Rendering;

namespace DollShift.Engine.Tests.Sprites;

public sealed class SpriteClipTests
{
    /// <summary>
    /// A 540 x 960 screen, the camera showing 5 units above and below its position (96 pixels a unit). The clip
    /// sits on a child of a placed, scaled and turned parent, so every part of its world matrix counts.
    /// </summary>
    [Theory]
    //          parent x, y, scale, turn | clip centre, size | camera y | left, top, right, bottom
    [InlineData(0f, 0.2f, 1f, 0f, 0f, 0f, 5f, 6f, 0f, 30f, 172.8f, 510f, 748.8f)]
    [InlineData(1f, 0f, 1.2f, 0f, 0.5f, 0f, 2f, 2f, 0f, 308.4f, 364.8f, 538.8f, 595.2f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f, 2f, 2f, 1f, 174f, 480f, 366f, 672f)]
    [InlineData(0f, 0f, 1f, 90f, 0f, 0f, 4f, 2f, 0f, 174f, 288f, 366f, 672f)]
    public void The_clip_rectangle_maps_from_its_objects_space_to_screen_pixels(
        float parentX, float parentY, float scale, float turn, float centerX, float centerY, float width, float height, float cameraY,
        float left, float top, float right, float bottom)
    {
        var host = new HeadlessHost(screenSize: new Vector2(540f, 960f));
        var cameraObject = host.World.CreateObject("camera");
        cameraObject.Transform.Position = new Vector3(0f, cameraY, -10f);
        var camera = cameraObject.AddComponent<Camera>(c => c.OrthographicSize = 5f);
        var parent = host.World.CreateObject("board");
        parent.Transform.Position = new Vector3(parentX, parentY, 0f);
        parent.Transform.LocalScale = new Vector3(scale, scale, 1f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        var clip = parent.CreateChild("clip").AddComponent<SpriteClip>(c =>
        {
            c.Center = new Vector2(centerX, centerY);
            c.Size = new Vector2(width, height);
        });

        var (topLeft, bottomRight) = clip.ScreenRect(camera);

        Assert.Equal(left, topLeft.X, 2);
        Assert.Equal(top, topLeft.Y, 2);
        Assert.Equal(right, bottomRight.X, 2);
        Assert.Equal(bottom, bottomRight.Y, 2);
    }

    [Fact]
    public void The_clip_stays_with_its_object_not_with_what_moves_below_it()
    {
        var host = new HeadlessHost(screenSize: new Vector2(540f, 960f));
        var board = host.World.CreateObject("board");
        var clip = board.AddComponent<SpriteClip>(c => c.Size = new Vector2(5f, 6f));
        var dolls = board.CreateChild("dolls");
        var before = clip.WorldRect;

        // The end of a match drops the dolls' root ten units; what they are cut to must not follow.
        dolls.Transform.LocalPosition = new Vector3(0f, -10f, 0f);

        Assert.Equal(before, clip.WorldRect);
        Assert.Equal((new Vector2(-2.5f, -3f), new Vector2(2.5f, 3f)), before);
    }
}
