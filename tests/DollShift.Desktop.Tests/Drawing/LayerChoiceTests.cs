using System.Numerics;
using DollShift.Desktop.Drawing;

namespace DollShift.Desktop.Tests.Drawing;

/// <summary>
/// Which part of a frame is put back from the kept picture, kept anew or drawn. Frames are written as letters, one
/// quad each, the letter its colour: "abcD" is the frame "abcd" with its last quad changed; "|" cuts what follows to
/// the board, "/" puts the whole area back.
/// </summary>
public sealed class LayerChoiceTests
{
    [Theory]
    // frame, last frame, kept, kept usable -> action, records covered
    [InlineData("abcd", "", "", true, LayerAction.DrawAll, 0)]
    [InlineData("abcd", "abcd", "", true, LayerAction.Keep, 4)]
    [InlineData("abcd", "abcd", "abcd", true, LayerAction.PutBack, 4)]
    [InlineData("abcE", "abcd", "abc", true, LayerAction.PutBack, 3)]
    [InlineData("abcdE", "abcdF", "ab", true, LayerAction.Keep, 4)]
    [InlineData("aBcd", "abcd", "abcd", true, LayerAction.DrawAll, 0)]
    [InlineData("abCd", "abcd", "abcd", true, LayerAction.Keep, 2)]
    [InlineData("abcd", "abcd", "abcd", false, LayerAction.Keep, 4)]
    [InlineData("ab", "ab", "abc", true, LayerAction.Keep, 2)]
    [InlineData("aXcd", "aYcd", "", true, LayerAction.DrawAll, 0)]
    public void The_kept_picture_is_used_only_while_every_record_in_it_starts_the_frame(string frame, string last, string kept, bool usable, LayerAction action, int count)
    {
        var choice = LayerChoice.Choose(Records(frame), Records(last), Records(kept), usable);

        Assert.Equal(new LayerChoice(action, count), choice);
    }

    [Fact]
    public void A_quad_moved_by_a_fraction_of_a_pixel_or_cut_by_another_scissor_counts_as_changed()
    {
        var batch = new QuadBatch();
        batch.Begin();
        Quad(batch, 'a', 0f);
        Quad(batch, 'b', 0f);
        batch.Cut(new ClipScissor(0, 0, 100, 100));
        Quad(batch, 'c', 0f);
        var last = batch.Records.ToArray();

        batch.Begin();
        Quad(batch, 'a', 0f);
        Quad(batch, 'b', 0.01f);
        var moved = LayerChoice.Choose(batch.Records, last, [], keptUsable: true);

        batch.Begin();
        Quad(batch, 'a', 0f);
        Quad(batch, 'b', 0f);
        batch.Cut(new ClipScissor(0, 0, 100, 101));
        Quad(batch, 'c', 0f);
        var recut = LayerChoice.Choose(batch.Records, last, [], keptUsable: true);

        Assert.Equal(new LayerChoice(LayerAction.DrawAll, 0), moved);
        Assert.Equal(new LayerChoice(LayerAction.Keep, 2), recut);
    }

    [Theory]
    // frame, last frame -> records at the end kept as a layer over the rest
    [InlineData("abXde", "abYde", 2)]
    [InlineData("abcde", "abcde", 5)]
    [InlineData("Xbcde", "bcde", 4)]
    [InlineData("abcdX", "abcdY", 0)]
    [InlineData("a|bXde", "a|bYde", 0)]
    [InlineData("a|bX/de", "a|bY/de", 2)]
    [InlineData("a|bX/d|e", "a|bY/d|e", 0)]
    public void The_layer_over_the_frame_keeps_the_unchanged_end_only_under_the_whole_area(string frame, string last, int count)
    {
        var run = LayerChoice.TopRun(Records(frame), Records(last), Whole, Whole);

        Assert.Equal(count, run);
    }

    private static readonly ClipScissor Whole = new(0, 0, 540, 960);

    private static DrawRecord[] Records(string letters)
    {
        var batch = new QuadBatch();
        batch.Begin();
        foreach (var letter in letters)
        {
            switch (letter)
            {
                case '|':
                    batch.Cut(new ClipScissor(20, 100, 500, 600));
                    break;
                case '/':
                    batch.Cut(Whole);
                    break;
                default:
                    Quad(batch, letter, 0f);
                    break;
            }
        }

        return batch.Records.ToArray();
    }

    private static void Quad(QuadBatch batch, char colour, float shift) =>
        batch.Quad(7, Matrix3x2.Identity, 10f + shift, 20f, 30f, 40f, UvRect.Full, new DrawColor((byte)colour, 0, 0, 255));
}
