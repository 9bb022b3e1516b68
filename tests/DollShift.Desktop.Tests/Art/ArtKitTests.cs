/*
 * Checks the pictures painted by ArtKit pixel by pixel: names, sizes, outlines, colours, stretch
 * borders and the sprites made from them. Most tests look a picture up by name in the shared
 * PaintedArt fixture, measure it with the private helpers at the end, and compare the result with
 * a limit in pixels or a share of the size. The Expected table is the full list of names and feeds
 * both the per-picture theory and the check for missing or extra pictures. Pixels are read as four
 * bytes each, red, green, blue, alpha, with row 0 at the top. Only the tests of repeatability and
 * cell size paint again.
 */
using System.Numerics;
using DollShift.Desktop.Art;
using DollShift.Engine;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Tests.Art;

/// <summary>
/// xUnit builds one PaintedArt for the whole class and hands it to each test's instance, so tests
/// must only read its pictures: a changed byte would show up in other tests.
/// </summary>
public sealed class ArtKitTests(PaintedArt art) : IClassFixture<PaintedArt>
{
    /// <summary>
    /// These names are pasted into picture names such as "doll/red/small", so they must match the
    /// painted names exactly. The motif test also relies on this order to name a clashing pair.
    /// </summary>
    private static readonly string[] colours = ["red", "blue", "green", "yellow", "purple"];

    /// <summary>The pictures drawn stretched (Sliced); every other picture is drawn whole and has no border.</summary>
    private static readonly string[] sliced =
    [
        "ui/button", "ui/button-green", "ui/button-blue", "ui/button-red", "ui/panel", "ui/slider", "ui/card", "ui/bar", "ui/badge", "ui/hint", "board/frame",
    ];

    /// <summary>
    /// MemberData needs a public static member, so this wraps the private list; each name becomes a
    /// test case of its own.
    /// </summary>
    public static TheoryData<string> Sliced() => new(sliced);

    /// <summary>Every picture the scenes ask for by name, with its size and pixels per unit.</summary>
    public static TheoryData<string, int, int, float> Expected()
    {
        // A picture added to or removed from the kit needs the same change here, or the exact-list
        // test fails.
        var data = new TheoryData<string, int, int, float>();
        // Each colour adds seven rows, three dolls and four single pictures, which makes 35 for
        // the five colours.
        foreach (var colour in colours)
        {
            foreach (var size in (string[])["small", "medium", "big"])
            {
                // Pixels divided by pixels per unit give the size in the world: 256 / 256 is one
                // unit, so a doll picture and a tile picture cover the same square.
                data.Add($"doll/{colour}/{size}", 256, 256, 256f);
            }

            data.Add($"tile/{colour}", 256, 256, 256f);
            data.Add($"motif/{colour}", 128, 128, 100f);
            data.Add($"fx/paint/{colour}", 160, 160, 100f);
            data.Add($"bucket/{colour}", 160, 160, 100f);
        }

        data.Add("tile/plain", 256, 256, 256f);
        data.Add("board/frame", 256, 256, 256f);
        data.Add("background", 270, 480, 100f);
        // At 100 pixels per unit this button measures 2.4 by 1.6 units. A change to either number
        // alters its size in the world, even when the painting looks the same.
        data.Add("ui/button", 240, 160, 100f);
        data.Add("ui/button-green", 240, 160, 100f);
        data.Add("ui/panel", 256, 256, 100f);
        data.Add("ui/dim", 8, 8, 100f);
        data.Add("ui/round", 128, 128, 100f);
        data.Add("ui/rays", 512, 512, 100f);
        data.Add("ui/slider", 128, 56, 100f);
        data.Add("digit/3", 256, 320, 100f);
        data.Add("digit/2", 256, 320, 100f);
        data.Add("digit/1", 256, 320, 100f);
        data.Add("fx/sparkle", 128, 128, 100f);
        data.Add("fx/puff", 128, 128, 100f);
        data.Add("fx/glow", 256, 256, 100f);
        data.Add("fx/splash", 128, 128, 100f);
        data.Add("fx/ring", 256, 256, 100f);
        data.Add("fx/star", 96, 96, 100f);
        data.Add("icon/delete", 128, 128, 100f);
        data.Add("icon/paint", 128, 128, 100f);
        data.Add("icon/resize", 128, 128, 100f);
        foreach (var icon in (string[])["pause", "help", "clock", "moves", "star", "close", "play", "home", "arrow-left", "arrow-right", "check"])
        {
            data.Add($"icon/{icon}", 128, 128, 100f);
        }

        data.Add("ui/checkbox", 112, 112, 100f);
        data.Add("ui/checkbox-on", 112, 112, 100f);
        data.Add("ui/dot", 48, 48, 100f);
        data.Add("ui/dot-on", 48, 48, 100f);
        data.Add("ui/badge", 96, 64, 100f);
        data.Add("ui/card", 384, 384, 100f);
        data.Add("ui/bar", 256, 128, 100f);
        data.Add("ui/hint", 288, 200, 100f);
        data.Add("ui/button-blue", 240, 160, 100f);
        data.Add("ui/button-red", 240, 160, 100f);
        data.Add("fx/delete", 256, 256, 100f);
        data.Add("fx/resize", 256, 256, 100f);
        data.Add("tutorial/arrow", 160, 192, 100f);
        data.Add("tutorial/hand", 192, 192, 100f);
        data.Add("tutorial/ring", 256, 256, 100f);
        data.Add("tutorial/tile-glow", 256, 256, 100f);
        data.Add("board/cursor", 256, 256, 100f);
        foreach (var page in (string[])["drag", "merge", "mega", "boosts"])
        {
            data.Add($"howto/{page}", 600, 400, 100f);
        }

        return data;
    }

    /// <summary>
    /// TryGetValue lets a missing name fail with a readable message. The alpha check needs at least
    /// one pixel of 200 or more, so a blank or very faint picture fails; 255 is merely the top of a
    /// byte.
    /// </summary>
    [Theory]
    [MemberData(nameof(Expected))]
    public void Each_named_picture_is_painted_at_its_size_and_shows_something(string name, int width, int height, float pixelsPerUnit)
    {
        Assert.True(art.ByName.TryGetValue(name, out var picture), $"'{name}' was not painted.");
        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.Equal(pixelsPerUnit, picture.PixelsPerUnit);
        Assert.InRange(MaxAlpha(picture), 200, 255);
    }

    /// <summary>
    /// Both lists are sorted because paint order does not matter here. Sorting keeps duplicates, so
    /// a picture painted twice makes its list longer and fails just as a missing or unlisted one
    /// does.
    /// </summary>
    [Fact]
    public void The_kit_paints_exactly_the_named_pictures_once_each()
    {
        var expected = Expected().Select(row => (string)row[0]).Order(StringComparer.Ordinal);
        Assert.Equal(expected, art.Pictures.Select(p => p.Name).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The shares are of the picture's height. For small, 0.52 with 0.025 either way allows 127 to
    /// 139 solid rows out of 256.
    /// </summary>
    [Theory]
    [InlineData("small", 0.52)]
    [InlineData("medium", 0.68)]
    [InlineData("big", 0.86)]
    public void Dolls_stand_on_one_line_at_their_height_share_with_clear_corners(string size, double heightShare)
    {
        foreach (var colour in colours)
        {
            var doll = art.ByName[$"doll/{colour}/{size}"];
            var (left, top, right, bottom) = SolidBox(doll);

            // Measured on solid pixels, so the faint shadow does not count.
            Assert.InRange((bottom - top + 1) / (double)doll.Height, heightShare - 0.025, heightShare + 0.025);
            // Rows count downwards, so this is where the feet end. The same range holds for all
            // three sizes, which keeps their base line steady while their tops differ.
            Assert.InRange(bottom, 226, 236);
            Assert.True(right - left < bottom - top, $"{doll.Name} is wider than it is tall.");
            // The edges are inclusive indexes, so a perfectly centred doll gives -0.5 rather than
            // 0: columns 60 to 195 average 127.5 against a middle of 128.
            Assert.InRange(((left + right) / 2.0) - (doll.Width / 2.0), -2.0, 2.0);
            // The pivot is the middle of the picture, not of the doll, so all sizes are placed by
            // the same point and the common base line survives placement.
            Assert.Equal(new Vector2(0.5f, 0.5f), doll.Pivot);
            // The coordinates assume a picture 256 pixels wide and high. Alpha must be exactly 0
            // here, so even a faint trace of shadow in a corner fails.
            foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(0, 0), (255, 0), (0, 255), (255, 255), (4, 4), (251, 4)])
            {
                Assert.Equal(0, doll.AlphaAt(x, y));
            }
        }
    }

    /// <summary>
    /// The two boxes are measured differently on purpose: the paper by its fully opaque pixels, the
    /// doll by all that shows. Comparing raw coordinates works because both pictures are 256 by
    /// 256; touching the paper's edge is allowed.
    /// </summary>
    [Fact]
    public void Every_size_stands_inside_the_tile_paper_shadow_and_crown_included()
    {
        var paper = SolidBox(art.ByName["tile/plain"]);
        foreach (var colour in colours)
        {
            foreach (var size in (string[])["small", "medium", "big"])
            {
                var doll = art.ByName[$"doll/{colour}/{size}"];
                var (left, top, right, bottom) = VisibleBox(doll);
                Assert.True(
                    left >= paper.Left && top >= paper.Top && right <= paper.Right && bottom <= paper.Bottom,
                    $"{doll.Name} shows over ({left}, {top})-({right}, {bottom}), past the tile's paper ({paper.Left}, {paper.Top})-({paper.Right}, {paper.Bottom}).");
            }
        }
    }

    /// <summary>
    /// The height test alone would not ensure this: its tolerances let small reach 0.545 and medium
    /// drop to 0.655, only 0.11 apart. Here a step of 0.15 means at least 39 rows of 256.
    /// </summary>
    [Fact]
    public void Sizes_step_apart_by_a_clear_share_of_the_tile()
    {
        foreach (var colour in colours)
        {
            var heights = ((string[])["small", "medium", "big"]).Select(size =>
            {
                var (_, top, _, bottom) = SolidBox(art.ByName[$"doll/{colour}/{size}"]);
                return (bottom - top + 1) / 256.0;
            }).ToArray();

            // Sizes closer than about a sixth of the cell get mistaken for each other on a busy board.
            Assert.True(heights[1] - heights[0] >= 0.15, $"{colour}: medium {heights[1]:0.00} is too close to small {heights[0]:0.00}.");
            Assert.True(heights[2] - heights[1] >= 0.15, $"{colour}: big {heights[2]:0.00} is too close to medium {heights[1]:0.00}.");
        }
    }

    [Fact]
    public void Each_size_wears_its_own_mark_a_pointed_crown_for_big_white_lace_at_the_neck_for_medium()
    {
        foreach (var colour in colours)
        {
            var marks = ((string[])["small", "medium", "big"]).Select(size =>
            {
                var doll = art.ByName[$"doll/{colour}/{size}"];
                var (_, top, _, bottom) = SolidBox(doll);
                var height = bottom - top + 1;
                // Measured on the outline, not on gold, which the yellow doll's own body is close to.
                var points = SolidRuns(doll, top + (height / 20));
                // The band runs from 30% to 50% of the doll's height below its top. For a doll 174
                // rows high that is rows 52 to 87 counted from the top.
                var white = CountNear(doll, Color.White, top + (height * 3 / 10), top + (height / 2));
                return (points, white);
            }).ToArray();

            // A row one twentieth of the way down crosses a single head on small and medium, but
            // three separate points on big.
            Assert.Equal((1, 1, 3), (marks[0].points, marks[1].points, marks[2].points));
            // The floor of 10 keeps the ratio meaningful when small has almost no white: with 0 on
            // small, medium still needs more than 40 such pixels.
            Assert.True(marks[1].white > 4 * Math.Max(marks[0].white, 10), $"{colour}: white at the neck {marks[0].white}/{marks[1].white} (small/medium).");
        }
    }

    [Fact]
    public void Each_doll_is_mostly_its_own_body_colour()
    {
        // Index c means the same colour in the bodies, in the counts and in the picture name,
        // because all follow the order of DollColours.
        var bodies = ArtPalette.DollColours.Select(c => c.Body).ToArray();
        for (var c = 0; c < bodies.Length; c++)
        {
            var doll = art.ByName[$"doll/{ArtPalette.DollColours[c].Name}/medium"];
            var nearest = new int[bodies.Length];
            for (var i = 0; i < doll.Rgba.Length; i += 4)
            {
                // Only opaque pixels vote, which leaves out soft edges and shadows. Each one goes
                // to its nearest body colour, however far away that is.
                if (doll.Rgba[i + 3] == 255)
                {
                    var best = Nearest(bodies, doll.Rgba[i], doll.Rgba[i + 1], doll.Rgba[i + 2]);
                    nearest[best]++;
                }
            }

            // The own colour needs the largest count, not more than half. IndexOf returns the
            // first maximum, so a tie with an earlier colour fails.
            Assert.Equal(c, Array.IndexOf(nearest, nearest.Max()));
        }
    }

    [Fact]
    public void The_five_motifs_have_different_shapes()
    {
        // Colours must be told apart by shape alone, so compare the motifs' silhouettes, not their colours.
        var masks = colours.Select(c => art.ByName[$"motif/{c}"]).Select(p => p.Rgba.Where((_, i) => i % 4 == 3).Select(a => a > 128).ToArray()).ToArray();
        // Each mask holds one flag per pixel, true where alpha is above 128. Starting b after a
        // compares each of the ten pairs once and never a motif with itself.
        for (var a = 0; a < masks.Length; a++)
        {
            for (var b = a + 1; b < masks.Length; b++)
            {
                // Shared area divided by combined area: 6000 shared pixels out of 8000 covered by
                // either give 0.75 and pass, while 6400 give 0.8 and fail.
                var both = masks[a].Zip(masks[b]).Count(p => p.First && p.Second);
                var either = masks[a].Zip(masks[b]).Count(p => p.First || p.Second);
                Assert.True(both / (double)either < 0.8, $"motif/{colours[a]} and motif/{colours[b]} overlap {both / (double)either:P0}.");
            }
        }
    }

    /// <summary>
    /// The comparison works both ways: a listed picture without a border fails, and so does a
    /// bordered picture that is not listed.
    /// </summary>
    [Fact]
    public void Only_the_sliced_pictures_carry_a_border()
    {
        var withBorder = art.Pictures.Where(p => !p.Border.IsEmpty).Select(p => p.Name).Order(StringComparer.Ordinal);
        Assert.Equal(sliced.Order(StringComparer.Ordinal), withBorder);
    }

    [Theory]
    [MemberData(nameof(Sliced))]
    public void Sliced_pictures_keep_their_corners_inside_the_border(string name)
    {
        var picture = art.ByName[name];
        var border = picture.Border;
        Assert.False(border.IsEmpty);
        // Opposite borders may meet but not overlap. This keeps the start of each middle range at
        // or before its end; when they meet, the range is empty and its loop checks nothing.
        Assert.True(border.Left + border.Right <= picture.Width && border.Bottom + border.Top <= picture.Height);

        // What stretches must be the same shape all along: every column of the middle has one alpha profile,
        // and so has every row; a corner reaching past the border would show up as a difference.
        var (x0, x1) = ((int)border.Left, picture.Width - (int)border.Right);
        // Rows count from the top, so the range starts at the top border and stops before the
        // bottom one. Borders of 16 on a picture 64 high leave rows 16 to 47.
        var (y0, y1) = ((int)border.Top, picture.Height - (int)border.Bottom);
        // Each middle column is compared with the first one over the full height, the top and
        // bottom borders included. The tolerance of 1 absorbs rounding; only alpha is compared, so
        // colour is not tested here.
        for (var x = x0; x < x1; x++)
        {
            for (var y = 0; y < picture.Height; y++)
            {
                Assert.InRange(picture.AlphaAt(x, y) - picture.AlphaAt(x0, y), -1, 1);
            }
        }

        for (var y = y0; y < y1; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                Assert.InRange(picture.AlphaAt(x, y) - picture.AlphaAt(x, y0), -1, 1);
            }
        }
    }

    [Theory]
    [InlineData("fx/glow")]
    [InlineData("fx/ring")]
    [InlineData("fx/sparkle")]
    [InlineData("fx/splash")]
    [InlineData("fx/star")]
    [InlineData("ui/rays")]
    [InlineData("ui/dim")]
    [InlineData("tutorial/tile-glow")]
    [InlineData("board/cursor")]
    public void Tintable_pictures_stay_white_out_to_their_faint_edges(string name)
    {
        // Straight alpha: a half-clear white pixel is still white; a dark fringe would tint badly.
        var picture = art.ByName[name];
        var checkedPixels = 0;
        for (var i = 0; i < picture.Rgba.Length; i += 4)
        {
            // Fainter pixels are skipped. From alpha 16 up, each colour channel must reach 245,
            // whatever the alpha.
            if (picture.Rgba[i + 3] >= 16)
            {
                Assert.True(picture.Rgba[i] >= 245 && picture.Rgba[i + 1] >= 245 && picture.Rgba[i + 2] >= 245, $"{name} pixel {i / 4} is not white.");
                checkedPixels++;
            }
        }

        // Without this, a picture with no pixel above the threshold would pass with nothing
        // checked.
        Assert.True(checkedPixels > 0);
    }

    [Theory]
    [InlineData("fx/paint")]
    [InlineData("bucket")]
    public void Each_colour_picture_of_a_boost_shows_its_own_doll_colour_most(string kind)
    {
        // A splash or bucket named for one colour but painted in another would paint the wrong colour in play.
        var bodies = ArtPalette.DollColours.Select(c => c.Body).ToArray();
        for (var c = 0; c < bodies.Length; c++)
        {
            var picture = art.ByName[$"{kind}/{ArtPalette.DollColours[c].Name}"];
            var near = new int[bodies.Length];
            for (var i = 0; i < picture.Rgba.Length; i += 4)
            {
                // Unlike the doll test, pixels not close to any body colour are not counted, so
                // shading and greys do not weigh against the picture.
                if (picture.Rgba[i + 3] == 255 && Near(bodies, picture.Rgba[i], picture.Rgba[i + 1], picture.Rgba[i + 2]) is { } body)
                {
                    near[body]++;
                }
            }

            Assert.Equal(c, Array.IndexOf(near, near.Max()));
            // All other doll colours together must stay below a tenth: with 5000 own pixels, at
            // most 499 others. Integer division turns fewer than 10 own pixels into a limit of 0,
            // so a picture with hardly any doll colour fails too.
            Assert.True(near.Where((_, i) => i != c).Sum() < near[c] / 10, $"{picture.Name} shows other doll colours: {string.Join(", ", near)}.");
        }
    }

    [Fact]
    public void The_page_arrows_are_mirror_images_pointing_apart()
    {
        var left = art.ByName["icon/arrow-left"];
        var right = art.ByName["icon/arrow-right"];
        for (var y = 0; y < left.Height; y++)
        {
            for (var x = 0; x < left.Width; x++)
            {
                // Column x pairs with the column equally far from the other edge, 0 with 127 in a
                // picture 128 wide.
                Assert.InRange(left.AlphaAt(x, y) - right.AlphaAt(right.Width - 1 - x, y), -1, 1);
            }
        }

        // The head is the tall end: the right arrow's column of most ink lies right of the middle.
        Assert.True(TallestColumn(right) > right.Width / 2, "icon/arrow-right points left.");
        // Two swapped pictures would still mirror each other, so the direction of each is tested
        // as well.
        Assert.True(TallestColumn(left) < left.Width / 2, "icon/arrow-left points right.");
    }

    [Fact]
    public void The_tutorial_arrow_points_down_with_its_tip_in_the_middle()
    {
        var arrow = art.ByName["tutorial/arrow"];
        // Counts the inked pixels of each row, which gives the arrow's width from top to bottom.
        var widths = Enumerable.Range(0, arrow.Height).Select(y => Enumerable.Range(0, arrow.Width).Count(x => arrow.AlphaAt(x, y) > 128)).ToArray();
        var lowest = Array.FindLastIndex(widths, w => w > 0);
        var widest = Array.IndexOf(widths, widths.Max());

        // The head must be widest in the lower half, and the last inked row must be under a
        // quarter of that width: below 25 when the widest row is 100.
        Assert.InRange(widest, arrow.Height / 2, lowest);
        Assert.True(widths[lowest] < widths[widest] / 4, "the arrow ends in a flat edge, not a tip.");
        var tip = Enumerable.Range(0, arrow.Width).Where(x => arrow.AlphaAt(x, lowest) > 128).Average();
        Assert.InRange(tip, (arrow.Width / 2.0) - 3, (arrow.Width / 2.0) + 3);
    }

    [Theory]
    [InlineData("ui/checkbox", "ui/checkbox-on")]
    [InlineData("ui/dot", "ui/dot-on")]
    public void On_and_off_states_share_a_size_and_tell_apart_in_the_middle(string off, string on)
    {
        // A control swaps between the two pictures in place, so they must fit the same box yet look different.
        var (offPicture, onPicture) = (art.ByName[off], art.ByName[on]);
        // This must come before the pixel loop, which uses one index for both pictures and so
        // needs equal sizes.
        Assert.Equal((offPicture.Width, offPicture.Height, offPicture.Pivot), (onPicture.Width, onPicture.Height, onPicture.Pivot));
        var differing = 0;
        for (var i = 0; i < offPicture.Rgba.Length; i += 4)
        {
            var distance = 0;
            for (var k = 0; k < 4; k++)
            {
                distance += Math.Abs(offPicture.Rgba[i + k] - onPicture.Rgba[i + k]);
            }

            // The differences of all four channels are added up, so 30 in each makes 120 and does
            // not count yet. More than a tenth of the pixels must differ, 1255 or more for the 112
            // by 112 checkbox.
            differing += distance > 120 ? 1 : 0;
        }

        Assert.True(differing > offPicture.Width * offPicture.Height / 10, $"{on} differs from {off} in only {differing} pixels.");
    }

    [Fact]
    public void Painting_again_gives_the_same_bytes()
    {
        var again = ArtKit.Paint();

        // Equal name lists also mean equal counts and order, so the loop can compare by index.
        Assert.Equal(art.Pictures.Select(p => p.Name), again.Select(p => p.Name));
        for (var i = 0; i < again.Count; i++)
        {
            Assert.True(art.Pictures[i].Rgba.AsSpan().SequenceEqual(again[i].Rgba), $"{again[i].Name} came out different.");
        }
    }

    [Fact]
    public void Cell_pictures_follow_the_cell_size_and_the_rest_keep_theirs()
    {
        // Paints with a cell of 64 pixels. ToDictionary throws on a repeated name, so duplicates
        // fail here too.
        var small = ArtKit.Paint(64).ToDictionary(p => p.Name, StringComparer.Ordinal);

        foreach (var name in (string[])["doll/red/big", "tile/blue", "tile/plain", "board/frame"])
        {
            // Pixels per unit shrink along with the picture, so it still covers 64 / 64 = one unit
            // in the world.
            Assert.Equal((64, 64, 64f), (small[name].Width, small[name].Height, small[name].PixelsPerUnit));
        }

        // The border follows the cell as well, at a quarter of its size.
        Assert.Equal(new SpriteBorder(16f, 16f, 16f, 16f), small["board/frame"].Border);
        Assert.Equal((240, 160), (small["ui/button"].Width, small["ui/button"].Height));
        Assert.InRange(MaxAlpha(small["doll/yellow/small"]), 200, 255);
    }

    [Fact]
    public void Register_turns_each_picture_into_a_named_sprite_with_its_pixels_and_placement()
    {
        // A new world keeps other sprites out of the count below.
        var world = new World();

        var sprites = ArtKit.Register(world, art.Pictures);

        Assert.Equal(art.Pictures.Count, world.Sprites.Count);
        Assert.Equal(art.Pictures.Count, sprites.Count);
        foreach (var picture in art.Pictures)
        {
            var sprite = world.Sprites.Get(picture.Name);
            Assert.Equal((picture.Width, picture.Height), (sprite.Texture.Width, sprite.Texture.Height));
            Assert.Equal(new PixelRect(0, 0, picture.Width, picture.Height), sprite.Region);
            Assert.Equal(picture.Pivot, sprite.Pivot);
            Assert.Equal(picture.PixelsPerUnit, sprite.PixelsPerUnit);
            Assert.Equal(picture.Border, sprite.Border);
            // The texture must hold the painted bytes unchanged, with no reordering of channels or
            // rows.
            Assert.True(sprite.Texture.Pixels!.Value.Span.SequenceEqual(picture.Rgba));
        }

        Assert.Equal(1f, world.Sprites.Get("doll/green/medium").WorldSize.X);
    }

    private static int MaxAlpha(Picture picture)
    {
        var max = 0;
        for (var i = 3; i < picture.Rgba.Length; i += 4)
        {
            max = Math.Max(max, picture.Rgba[i]);
        }

        return max;
    }

    /// <summary>The box around every pixel that shows at all, soft shadows included.</summary>
    private static (int Left, int Top, int Right, int Bottom) VisibleBox(Picture picture)
    {
        // The box starts inside out, so the first matching pixel sets all four edges. If none
        // matches, it comes back as width, height, -1, -1.
        var (left, top, right, bottom) = (picture.Width, picture.Height, -1, -1);
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                if (picture.AlphaAt(x, y) > 8)
                {
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                }
            }
        }

        return (left, top, right, bottom);
    }

    /// <summary>How many separate stretches of opaque pixels row <paramref name="y"/> crosses.</summary>
    private static int SolidRuns(Picture picture, int y)
    {
        var runs = 0;
        var inside = false;
        for (var x = 0; x < picture.Width; x++)
        {
            var solid = picture.AlphaAt(x, y) == 255;
            // A run is counted where a solid pixel follows one that is not: columns 10-20 and
            // 30-40 give 2. A single pixel below 255 splits a run.
            runs += solid && !inside ? 1 : 0;
            inside = solid;
        }

        return runs;
    }

    /// <summary>Opaque pixels within a small distance of <paramref name="colour"/> in rows <paramref name="fromRow"/> to <paramref name="toRow"/>.</summary>
    private static int CountNear(Picture picture, Color colour, int fromRow, int toRow)
    {
        var (r, g, b, _) = colour.ToBytes();
        var count = 0;
        for (var y = fromRow; y <= toRow; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                // Four bytes per pixel, row after row: x 3 in row 2 of a picture 256 wide starts
                // at (512 + 3) * 4 = 2060.
                var i = ((y * picture.Width) + x) * 4;
                var rgba = picture.Rgba;
                // The three differences are added: 19 off in each channel gives 57 and counts, 20
                // gives 60 and does not.
                if (rgba[i + 3] == 255 && Math.Abs(rgba[i] - r) + Math.Abs(rgba[i + 1] - g) + Math.Abs(rgba[i + 2] - b) < 60)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>The box around the fully opaque pixels: left, top, right, bottom, inclusive.</summary>
    private static (int Left, int Top, int Right, int Bottom) SolidBox(Picture picture)
    {
        var (left, top, right, bottom) = (picture.Width, picture.Height, -1, -1);
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                if (picture.AlphaAt(x, y) == 255)
                {
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                }
            }
        }

        return (left, top, right, bottom);
    }

    /// <summary>The column with the most solid pixels.</summary>
    private static int TallestColumn(Picture picture)
    {
        var heights = Enumerable.Range(0, picture.Width).Select(x => Enumerable.Range(0, picture.Height).Count(y => picture.AlphaAt(x, y) > 128)).ToArray();
        // On a tie the leftmost column wins.
        return Array.IndexOf(heights, heights.Max());
    }

    /// <summary>The colour a pixel is plainly painted in (within a small distance), or null for shades, tints and greys.</summary>
    private static int? Near(Color[] colours, byte r, byte g, byte b)
    {
        var best = Nearest(colours, r, g, b);
        var (cr, cg, cb, _) = colours[best].ToBytes();
        // Compares squared distances, which saves a square root: 25 off in each channel gives
        // 1875, under 2025, and counts; 26 gives 2028 and returns null.
        return ((cr - r) * (cr - r)) + ((cg - g) * (cg - g)) + ((cb - b) * (cb - b)) < 45 * 45 ? best : null;
    }

    /// <summary>
    /// Returns an index into the array, not a colour. The strict comparison keeps the earlier entry
    /// on a tie, and bytes widen to int when subtracted, so negative differences do not wrap.
    /// </summary>
    private static int Nearest(Color[] colours, byte r, byte g, byte b)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < colours.Length; i++)
        {
            var (cr, cg, cb, _) = colours[i].ToBytes();
            var distance = ((cr - r) * (cr - r)) + ((cg - g) * (cg - g)) + ((cb - b) * (cb - b));
            if (distance < bestDistance)
            {
                (best, bestDistance) = (i, distance);
            }
        }

        return best;
    }
}
