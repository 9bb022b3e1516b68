/*
 * Checks where a texture gets its bytes from: pixels it holds, or a source that fills a buffer on
 * request. CountingSource supplies a predictable pattern and counts how often it is asked, which
 * lets the tests tell a fresh request from a held copy. Setting or editing pixels moves a texture
 * from the second state to the first, and HasPixelSource turns false.
 */
using DollShift.Engine.Rendering;

namespace DollShift.Engine.Tests.Sprites;

/// <summary>A texture whose pixels are kept elsewhere: nothing held, the source asked each time they are needed.</summary>
public sealed class TexturePixelSourceTests
{
    [Fact]
    public void A_texture_from_a_source_holds_nothing_and_asks_the_source_for_every_copy()
    {
        var source = new CountingSource(2, 1);
        var texture = new Texture("kept", 2, 1);
        var version = texture.Version;
        texture.SetPixelSource(source);

        Assert.Null(texture.Pixels);
        Assert.True(texture.HasPixelSource);
        // Attaching a source counts as a change of content, even though no pixels were stored.
        Assert.NotEqual(version, texture.Version);

        // Two renderers, each putting the picture on the card: the same texels both times, asked for twice.
        var first = new byte[8];
        var second = new byte[8];
        Assert.True(texture.CopyPixels(first));
        Assert.True(texture.CopyPixels(second));
        Assert.Equal(CountingSource.Texels(2, 1), first);
        Assert.Equal(first, second);
        Assert.Equal(2, source.Fills);
        // Copying must not leave the texels behind in the texture, or the second copy would not
        // have reached the source.
        Assert.Null(texture.Pixels);
    }

    [Fact]
    public void Pixels_set_or_changed_after_a_source_are_held_and_the_source_is_not_asked_again()
    {
        var replaced = new CountingSource(2, 1);
        var texture = new Texture("kept", 2, 1);
        texture.SetPixelSource(replaced);
        texture.SetPixels([9, 9, 9, 9, 8, 8, 8, 8]);
        var copy = new byte[8];
        Assert.True(texture.CopyPixels(copy));
        Assert.Equal([9, 9, 9, 9, 8, 8, 8, 8], copy);
        Assert.False(texture.HasPixelSource);
        // The source was replaced before anything was copied, so it was never asked at all.
        Assert.Equal(0, replaced.Fills);

        // One texel changed in a picture from a source: the rest of it comes from the source, once.
        var edited = new CountingSource(2, 1);
        texture.SetPixelSource(edited);
        texture.SetPixel(1, 0, Color.White);
        texture.MarkChanged();
        Assert.True(texture.CopyPixels(copy));
        // The edit at x 1 covers bytes 4 to 7. Bytes 0 to 3 keep the source's 3, 20, 37, 54, which
        // shows the edit filled the texture first instead of starting from blank pixels.
        Assert.Equal([.. CountingSource.Texels(2, 1)[..4], 255, 255, 255, 255], copy);
        Assert.Equal(copy, texture.Pixels!.Value.ToArray());
        Assert.Equal(1, edited.Fills);
        Assert.False(texture.HasPixelSource);
    }

    [Fact]
    public void A_texture_with_no_pixels_and_no_source_has_nothing_to_copy_and_a_wrong_sized_buffer_is_refused()
    {
        var texture = new Texture("empty", 2, 2);
        Assert.Null(texture.Pixels);
        Assert.False(texture.CopyPixels(new byte[16]));
        // A 2 x 2 texture needs 2 * 2 * 4 = 16 bytes, so 15 is one short.
        Assert.Throws<ArgumentException>(() => texture.CopyPixels(new byte[15]));
    }

    private sealed class CountingSource(int width, int height) : IPixelSource
    {
        public int Fills { get; private set; }

        /// <summary>
        /// Four bytes a texel, each 17 above the one before: 3, 20, 37 and so on up to 122 for a 2
        /// x 1 texture, so a shifted or swapped byte shows up.
        /// </summary>
        public static byte[] Texels(int width, int height) => [.. Enumerable.Range(0, width * height * 4).Select(i => (byte)(i * 17 + 3))];

        public void Fill(Span<byte> rgba)
        {
            Fills++;
            Texels(width, height).CopyTo(rgba);
        }
    }
}
