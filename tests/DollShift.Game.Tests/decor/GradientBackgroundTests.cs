/*
 * Checks the background gradient, a texture one texel wide and two high that bilinear filtering
 * stretches into a smooth blend. The first test reads the texture made when the component is
 * added, and the second checks that SetColor rewrites that same texture. Both compare raw bytes
 * with those that Texels builds.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.Rendering;
using DollShift.Engine.UI;
using DollShift.Game.Decor;

namespace DollShift.Game.Tests.Decor;

public sealed class GradientBackgroundTests
{
    private readonly HeadlessHost host = new();

    [Theory]
    [InlineData("#FFB98A", "#FFE9C7")]
    [InlineData("#3D7BE0", "#3D7BE0")]
    [InlineData(null, null)]
    public void The_image_gets_a_two_texel_blend_with_the_bottom_colour_below_and_the_top_colour_above(string? bottom, string? top)
    {
        var image = host.World.CreateObject("background").AddComponent<RawImage>();
        var gradient = image.SceneObject.AddComponent<GradientBackground>(g =>
        {
            g.image = image;
            // The null row leaves the component's own colours alone, which the assertion at the
            // end expects to be black on top and white below.
            if (bottom is not null && top is not null)
            {
                (g.bottomColor, g.topColor) = (Color.FromHex(bottom), Color.FromHex(top));
            }
        });

        var texture = Assert.IsType<Texture>(image.Texture);
        Assert.Same(gradient.backgroundTexture, texture);
        Assert.Equal((1, 2, TextureFilter.Bilinear), (texture.Width, texture.Height, texture.Filter));
        Assert.Equal(Texels(top ?? "#000000", bottom ?? "#FFFFFF"), texture.Pixels!.Value.ToArray());
    }

    [Fact]
    public void Setting_new_colours_rewrites_the_same_texture_and_marks_it_for_upload()
    {
        var image = host.World.CreateObject("background").AddComponent<RawImage>();
        var gradient = image.SceneObject.AddComponent<GradientBackground>(g => g.image = image);
        var texture = image.Texture!;
        // Taken before the change, because a higher version is what shows that the pixels need
        // uploading again.
        var version = texture.Version;

        // The bottom colour goes first and the top second, the reverse of the order Texels takes.
        gradient.SetColor(Color.FromHex("#43B05C"), Color.FromHex("#9B59C9"));

        Assert.Same(texture, image.Texture);
        Assert.True(texture.Version > version);
        Assert.Equal(Texels("#9B59C9", "#43B05C"), texture.Pixels!.Value.ToArray());
    }

    // Rows run from the top: the upper texel's bytes come first.
    private static byte[] Texels(string upper, string lower)
    {
        // Four bytes for each of the two texels, eight in all.
        var (r1, g1, b1, a1) = Color.FromHex(upper).ToBytes();
        var (r2, g2, b2, a2) = Color.FromHex(lower).ToBytes();
        return [r1, g1, b1, a1, r2, g2, b2, a2];
    }
}
