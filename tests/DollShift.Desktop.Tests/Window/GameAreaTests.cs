using System.Numerics;
using DollShift.Desktop.Hosting;

namespace DollShift.Desktop.Tests.Window;

public sealed class GameAreaTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)] // the default window is exactly 9:16
    [InlineData(900, 500, 309, 0, 281, 500)] // landscape: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)] // taller than 9:16: bars above and below
    [InlineData(1920, 1080, 656, 0, 608, 1080)] // a full-HD monitor in fullscreen
    public void The_game_area_is_the_largest_centred_9_by_16_rectangle(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new GameArea(x, y, width, height), GameArea.Fit(windowWidth, windowHeight));
    }

    [Fact]
    public void Rounding_never_pushes_the_area_out_of_the_window_or_off_centre()
    {
        for (var width = 180; width <= 1300; width += 7)
        {
            for (var height = 320; height <= 1500; height += 11)
            {
                var area = GameArea.Fit(width, height);
                Assert.True(area.X >= 0 && area.Y >= 0 && area.X + area.Width <= width && area.Y + area.Height <= height, $"{width}x{height} -> {area}");
                Assert.True(area.Width == width || area.Height == height, $"{width}x{height} -> {area} touches neither side");
                Assert.InRange((width - area.Width) - (2 * area.X), 0, 1);
                Assert.InRange((height - area.Height) - (2 * area.Y), 0, 1);
                Assert.InRange(MathF.Abs((area.Width * 16f) - (area.Height * 9f)), 0f, 9f);
            }
        }
    }

    [Theory]
    [InlineData(309, 0, 0, 0, true)] // the area's top-left pixel
    [InlineData(589, 499, 280, 499, true)] // its bottom-right pixel
    [InlineData(590, 250, 281, 250, false)] // one past the right edge: in the bar
    [InlineData(308, 250, -1, 250, false)] // the left bar; still mapped, for a drag leaving the area
    public void Window_points_map_to_game_pixels_from_the_areas_corner(float windowX, float windowY, float gameX, float gameY, bool inside)
    {
        var area = GameArea.Fit(900, 500);
        var point = new Vector2(windowX, windowY);

        Assert.Equal(new Vector2(gameX, gameY), area.WindowToGame(point));
        Assert.Equal(inside, area.Contains(point));
    }
}
