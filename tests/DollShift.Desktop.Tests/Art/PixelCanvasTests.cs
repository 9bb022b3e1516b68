/*
 * Pins down how shapes become pixels: the coverage ramp at an edge, blending of translucent
 * layers, clipping and inner shading. Tests paint onto a small blank canvas, then read it either
 * as float pixels through PixelAt or as the packed bytes of ToRgbaBytes, four per pixel in row
 * order.
 */
using System.Numerics;
using DollShift.Desktop.Art.Drawing;
using DollShift.Desktop.Art.Shapes;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Tests.Art;

public sealed class PixelCanvasTests
{
    /// <summary>
    /// Distance is negative inside the shape. At softness 1 the ramp is linear: 0.25 outside gives
    /// 0.5 - 0.25 = 0.25. At softness 10 it is eased: -2.5 gives t = 0.5 + 0.25 = 0.75, and t * t *
    /// (3 - 2t) = 0.84375.
    /// </summary>
    [Theory]
    [InlineData(-3f, 1f, 1f)]
    [InlineData(-0.5f, 1f, 1f)]
    [InlineData(0f, 1f, 0.5f)] // a pixel centred on the edge is half covered
    [InlineData(0.25f, 1f, 0.25f)]
    [InlineData(0.5f, 1f, 0f)]
    [InlineData(0f, 10f, 0.5f)]
    [InlineData(-2.5f, 10f, 0.84375f)] // eased, not linear, across a soft edge
    [InlineData(-5f, 10f, 1f)]
    [InlineData(5f, 10f, 0f)]
    public void Coverage_ramps_across_the_edge(float distance, float softness, float expected)
    {
        Assert.Equal(expected, PixelCanvas.Coverage(distance, softness), 5);
    }

    [Fact]
    public void A_filled_circle_has_a_one_pixel_anti_aliased_edge_and_the_area_of_the_circle()
    {
        const float radius = 10.3f;
        var center = new Vector2(16f, 16f);
        var canvas = new PixelCanvas(32, 32);

        canvas.Fill(new Circle(center, radius), Color.White);

        var bytes = canvas.ToRgbaBytes();
        var partial = 0;
        var total = 0.0;
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                var alpha = bytes[(((y * 32) + x) * 4) + 3];
                total += alpha / 255.0;
                // Measured from the pixel's centre, hence the added 0.5. A pixel's half diagonal
                // is about 0.71, so beyond 0.75 either way the edge cannot cross it and its alpha
                // must be exactly 255 or 0.
                var fromEdge = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), center) - radius;
                if (fromEdge < -0.75f)
                {
                    Assert.Equal(255, alpha);
                }
                else if (fromEdge > 0.75f)
                {
                    Assert.Equal(0, alpha);
                }
                else if (alpha is > 0 and < 255)
                {
                    partial++;
                }
            }
        }

        // The circumference is about 65 pixels, so a smooth edge leaves well over 40 partial ones,
        // while a hard edge would leave none.
        Assert.True(partial > 40, $"only {partial} edge pixels are partly covered");
        Assert.Equal(MathF.PI * radius * radius, total, 1.0);
    }

    public static TheoryData<string, Color[], Color, (byte, byte, byte, byte)> Layers() => new()
    {
        { "half red over clear keeps its colour", [new Color(1f, 0f, 0f, 0.5f)], Color.Clear, (255, 0, 0, 128) },
        { "half red over blue", [new Color(1f, 0f, 0f, 0.5f)], new Color(0f, 0f, 1f), (128, 0, 128, 255) },
        { "two half whites make three quarters", [new Color(1f, 1f, 1f, 0.5f), new Color(1f, 1f, 1f, 0.5f)], Color.Clear, (255, 255, 255, 191) },
        { "opaque green hides what is under it", [new Color(1f, 0f, 0f, 0.5f), new Color(0f, 1f, 0f)], new Color(0f, 0f, 1f), (0, 255, 0, 255) },
        { "a quarter black over half white", [new Color(1f, 1f, 1f, 0.5f), new Color(0f, 0f, 0f, 0.25f)], Color.Clear, (153, 153, 153, 159) },
    };

    /// <summary>
    /// Worked through for the last row: alpha is 0.25 + 0.5 * 0.75 = 0.625, or 159, and the white
    /// left showing is 0.375 / 0.625 = 0.6, or 153.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layers))]
    public void Layers_composite_over_each_other_and_come_out_with_straight_alpha(string description, Color[] layers, Color under, (byte R, byte G, byte B, byte A) expected)
    {
        var canvas = new PixelCanvas(1, 1);
        canvas.Blend(0, 0, under, 1f);
        foreach (var layer in layers)
        {
            // The box reaches well past the single pixel on every side, so coverage is full and
            // only the layer's own alpha counts.
            canvas.Fill(RoundedBox.FromCorner(-4f, -4f, 8f, 8f, 0f), layer);
        }

        var bytes = canvas.ToRgbaBytes();
        // One step of slack per channel allows for rounding, as a half falls at 127.5.
        Assert.True(
            Math.Abs(bytes[0] - expected.R) <= 1 && Math.Abs(bytes[1] - expected.G) <= 1 && Math.Abs(bytes[2] - expected.B) <= 1 && Math.Abs(bytes[3] - expected.A) <= 1,
            $"{description}: got ({bytes[0]}, {bytes[1]}, {bytes[2]}, {bytes[3]})");
    }

    [Fact]
    public void A_clip_keeps_paint_inside_the_clip_shape()
    {
        var canvas = new PixelCanvas(20, 20);
        var clip = new Circle(new Vector2(10f, 10f), 4f);

        canvas.Fill(RoundedBox.FromCorner(0f, 0f, 20f, 20f, 0f), Color.White, clip: clip);

        Assert.Equal(1f, canvas.PixelAt(10, 10).A);
        // Inside the painted box but about 6.5 from the clip's centre, whose radius is 4, so only
        // the clip can keep it clear.
        Assert.Equal(0f, canvas.PixelAt(10, 3).A);
        Assert.Equal(0f, canvas.PixelAt(0, 0).A);
    }

    [Fact]
    public void An_inner_shade_is_strongest_at_the_edge_and_gone_past_its_depth()
    {
        var canvas = new PixelCanvas(60, 60);

        canvas.InnerShade(RoundedBox.FromCorner(10f, 10f, 40f, 40f, 0f), 10f, Vector2.Zero, Color.Black);

        // Rows 11 and 16 have their centres 1.5 and 6.5 below the box's top edge, row 25 lies past
        // the depth of 10, and row 5 is above the box.
        var nearEdge = canvas.PixelAt(30, 11).A;
        var deeper = canvas.PixelAt(30, 16).A;
        Assert.True(nearEdge > deeper && deeper > 0f, $"edge {nearEdge}, deeper {deeper}");
        Assert.Equal(0f, canvas.PixelAt(30, 25).A);
        Assert.Equal(0f, canvas.PixelAt(30, 5).A);
    }
}
