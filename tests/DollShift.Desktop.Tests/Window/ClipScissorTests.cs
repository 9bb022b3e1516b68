using System.Numerics;
using DollShift.Desktop.Drawing;
using DollShift.Desktop.Hosting;
using DollShift.Engine.Hosting;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Tests.Window;

public sealed class ClipScissorTests
{
    /// <summary>A 540 x 960 game area at 96 pixels a unit; the window may be wider, moving the area right.</summary>
    [Theory]
    //          area x, y | clip x, y, width, height | scissor x, y, width, height
    [InlineData(0, 0, 0f, 0.2f, 4.69f, 5.69f, 45, 188, 450, 546)]
    [InlineData(90, 0, 0f, 0.2f, 4.69f, 5.69f, 135, 188, 450, 546)]
    [InlineData(0, 0, 2.5f, 0f, 2f, 2f, 414, 384, 126, 192)]
    [InlineData(0, 0, 0f, -6f, 2f, 2f, 174, 960, 192, 0)]
    public void A_clip_becomes_whole_window_pixels_cut_to_the_game_area(
        int areaX, int areaY, float clipX, float clipY, float width, float height, int x, int y, int scissorWidth, int scissorHeight)
    {
        var host = new HeadlessHost(screenSize: new Vector2(540f, 960f));
        var camera = host.World.CreateObject("camera").AddComponent<Camera>(c => c.OrthographicSize = 5f);
        var board = host.World.CreateObject("board");
        board.Transform.Position = new Vector3(clipX, clipY, 0f);
        var clip = board.AddComponent<SpriteClip>(c => c.Size = new Vector2(width, height));

        var scissor = ClipScissor.Of(clip, camera, new GameArea(areaX, areaY, 540, 960));

        Assert.Equal(new ClipScissor(x, y, scissorWidth, scissorHeight), scissor);
    }
}
