/*
 * Checks TextureCache.DrawnSmaller, whose answer decides on mipmaps, from a texture's name, size
 * and filter. One test runs it over all the painted pictures from the shared fixture, the other
 * over single textures built on the spot.
 */
using DollShift.Desktop.Drawing;
using DollShift.Desktop.Tests.Art;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Tests.Drawing;

/// <summary>Which textures get mipmaps: only pictures drawn well below their painted size pay for them.</summary>
public sealed class TextureFilterChoiceTests(PaintedArt art) : IClassFixture<PaintedArt>
{
    [Fact]
    public void Of_the_painted_pictures_only_the_backdrop_the_rays_and_the_dim_veil_go_without_mipmaps()
    {
        // The ordinal sort makes the comparison independent of the order in which the fixture
        // lists its pictures, so a newly painted picture that goes without mipmaps fails the test
        // by name.
        var plain = art.Pictures
            .Where(p => !TextureCache.DrawnSmaller(new Texture(p.Name, p.Width, p.Height)))
            .Select(p => p.Name)
            .Order(StringComparer.Ordinal);

        Assert.Equal(["background", "ui/dim", "ui/rays"], plain);
    }

    [Theory]
    [InlineData("doll/red/big", 256, 256, TextureFilter.Bilinear, true)]
    [InlineData("icon/pause", 128, 128, TextureFilter.Bilinear, true)]
    [InlineData("Glow gradient", 1, 2, TextureFilter.Bilinear, false)]
    [InlineData("ui/panel", 9, 9, TextureFilter.Bilinear, true)]
    [InlineData("doll/red/big", 256, 256, TextureFilter.Point, false)]
    public void Stretched_and_pixel_sharp_textures_go_without_mipmaps(string name, int width, int height, TextureFilter filter, bool mipmaps)
    {
        // The big red doll appears with both filters, so only Point can turn its answer to false.
        var texture = new Texture(name, width, height) { Filter = filter };

        Assert.Equal(mipmaps, TextureCache.DrawnSmaller(texture));
    }
}
