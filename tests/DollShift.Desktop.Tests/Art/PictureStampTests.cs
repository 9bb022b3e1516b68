/*
 * Checks how a picture is resampled, tinted and placed when it is stamped onto a pixel canvas.
 * Each test builds a tiny picture from raw RGBA bytes, draws it on a blank canvas and reads pixels
 * back, so no image files are needed.
 */
using System.Numerics;
using DollShift.Desktop.Art;
using DollShift.Desktop.Art.Drawing;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Tests.Art;

public sealed class PictureStampTests
{
    [Fact]
    public void Shrinking_averages_by_coverage_so_a_half_clear_pair_stays_its_colour()
    {
        // One red pixel beside a clear one: averaged in straight alpha this would come out a dark, muddy red.
        var pair = new Picture("pair", 2, 1, [255, 0, 0, 255, 0, 0, 0, 0], Vector2.Zero, 100f);
        var canvas = new PixelCanvas(1, 1);

        PictureStamp.Draw(canvas, pair, 0, 0, 1, 1);

        var pixel = canvas.PixelAt(0, 0);
        Assert.Equal((1f, 0f, 0f), (pixel.R, pixel.G, pixel.B));
        Assert.Equal(0.5f, pixel.A, 3);
    }

    [Fact]
    public void A_tint_multiplies_the_colours_and_the_opacity_scales_the_alpha()
    {
        var white = new Picture("white", 2, 2, Enumerable.Repeat((byte)255, 16).ToArray(), Vector2.Zero, 100f);
        var tint = new Color(1f, 0.8f, 0.2f);
        var canvas = new PixelCanvas(4, 4);

        PictureStamp.Draw(canvas, white, 1, 1, 2, 2, tint, 0.5f);

        // The 2x2 stamp at (1, 1) covers pixels 1 and 2 on both axes, so (2, 2) is its far corner
        // and (0, 0) must stay clear.
        var pixel = canvas.PixelAt(2, 2);
        Assert.Equal(tint.R, pixel.R, 3);
        Assert.Equal(tint.G, pixel.G, 3);
        Assert.Equal(tint.B, pixel.B, 3);
        Assert.Equal(0.5f, pixel.A, 3);
        Assert.Equal(0f, canvas.PixelAt(0, 0).A);
    }

    /// <summary>
    /// The 4-pixel square at scale 2 is 8 wide; centred on 10 it spans 6 to 14, which is pixels 6
    /// through 13. At 0.5 it spans 9 to 11, pixels 9 and 10.
    /// </summary>
    [Theory]
    [InlineData(1f, 8, 11)]
    [InlineData(0.5f, 9, 10)]
    [InlineData(2f, 6, 13)]
    public void Drawing_centred_puts_the_middle_of_the_scaled_picture_on_the_point(float scale, int first, int last)
    {
        var square = new Picture("square", 4, 4, Enumerable.Repeat((byte)255, 64).ToArray(), Vector2.Zero, 100f);
        var canvas = new PixelCanvas(20, 20);

        PictureStamp.DrawCentered(canvas, square, 10f, 10f, scale);

        var covered = Enumerable.Range(0, 20).Where(x => canvas.PixelAt(x, 10).A > 0).ToArray();
        Assert.Equal(Enumerable.Range(first, last - first + 1), covered);
    }
}
