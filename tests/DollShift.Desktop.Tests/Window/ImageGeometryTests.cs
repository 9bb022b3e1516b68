using System.Numerics;
using DollShift.Desktop.Drawing;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Tests.Window;

public sealed class ImageGeometryTests
{
    [Theory]
    [InlineData(0.5f, 0.5f, 200f, 100f, 50f, 0f, 100f, 100f)] // a square sprite in a wide box: centred
    [InlineData(0f, 0f, 200f, 100f, 0f, 0f, 100f, 100f)] // pivot bottom-left: kept in that corner
    [InlineData(1f, 1f, 200f, 100f, 100f, 0f, 100f, 100f)] // pivot top-right: pushed to that side
    [InlineData(0.5f, 0.5f, 100f, 300f, 0f, 100f, 100f, 100f)] // a tall box: centred vertically
    public void Preserving_the_aspect_shrinks_towards_the_pivot(float pivotX, float pivotY, float width, float height, float x, float y, float fittedWidth, float fittedHeight)
    {
        var (min, size) = ImageDrawer.FitAspect(Vector2.Zero, new Vector2(width, height), new Vector2(pivotX, pivotY), new Vector2(64f, 64f));

        Assert.Equal((new Vector2(x, y), new Vector2(fittedWidth, fittedHeight)), (min, size));
    }

    [Fact]
    public void Slice_borders_keep_their_size_and_the_bottom_row_reads_the_bottom_of_the_texture()
    {
        // A 100 x 100 sprite with 10-pixel borders at 2 units a pixel, in a 300 x 200 box.
        var grid = new SliceGrid(0f, 0f, 300f, 200f, new PixelRect(0, 0, 100, 100), new SpriteBorder(10, 10, 10, 10), 2f, 100, 100);

        var (left, bottom, right, top, uv) = grid.Cell(0, 0);
        Assert.Equal((0f, 0f, 20f, 20f), (left, bottom, right, top));
        Assert.Equal(new UvRect(0f, 0.9f, 0.1f, 1f), uv);

        var middle = grid.Cell(1, 1);
        Assert.Equal((20f, 20f, 280f, 180f), (middle.Left, middle.Bottom, middle.Right, middle.Top));
    }

    [Fact]
    public void Borders_too_big_for_the_box_shrink_together()
    {
        // Left 30 and right 10 pixels at 1 unit a pixel in a 20-unit-wide box: 15 and 5, no middle.
        var grid = new SliceGrid(0f, 0f, 20f, 100f, new PixelRect(0, 0, 100, 100), new SpriteBorder(30, 0, 10, 0), 1f, 100, 100);

        Assert.Equal(15f, grid.Cell(0, 1).Right);
        Assert.Equal((15f, 15f), (grid.Cell(1, 1).Left, grid.Cell(1, 1).Right));
        Assert.Equal(20f, grid.Cell(2, 1).Right);
    }
}
