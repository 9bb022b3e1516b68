namespace DollShift.Desktop.Drawing;

/// <summary>What a frame does with the kept picture, and how many records at its start that covers.</summary>
public readonly record struct LayerChoice(LayerAction Action, int Count)
{
    /// <summary>Fewer records than this are cheaper to draw again than to keep.</summary>
    public const int FewestKept = 2;

    /// <summary>
    /// Chooses for <paramref name="frame"/>, given the <paramref name="last"/> frame's records and the
    /// <paramref name="kept"/> ones the picture holds (<paramref name="keptUsable"/> false when its textures, game
    /// area or target changed since). A kept picture is used while its records start the frame and nothing after
    /// them has come to rest; else the run that stayed the same since the last frame is kept, when long enough.
    /// </summary>
    public static LayerChoice Choose(ReadOnlySpan<DrawRecord> frame, ReadOnlySpan<DrawRecord> last, ReadOnlySpan<DrawRecord> kept, bool keptUsable)
    {
        var stable = DrawRecord.CommonPrefix(frame, last);
        var holds = keptUsable && kept.Length > 0 && frame.Length >= kept.Length && DrawRecord.CommonPrefix(frame[..kept.Length], kept) == kept.Length;
        if (holds && stable <= kept.Length)
        {
            return new LayerChoice(LayerAction.PutBack, kept.Length);
        }

        return stable >= FewestKept ? new LayerChoice(LayerAction.Keep, stable) : new LayerChoice(LayerAction.DrawAll, 0);
    }

    /// <summary>
    /// The records at the end of <paramref name="tail"/> (which starts under <paramref name="scissor"/>) that match the
    /// last frame's end, change no scissor and start under the whole area's.
    /// </summary>
    public static int TopRun(ReadOnlySpan<DrawRecord> tail, ReadOnlySpan<DrawRecord> last, ClipScissor scissor, ClipScissor whole)
    {
        var count = 0;
        while (count < tail.Length && count < last.Length && Same(tail.Slice(tail.Length - count - 1, 1), last.Slice(last.Length - count - 1, 1)) && !tail[tail.Length - count - 1].IsScissor)
        {
            count++;
        }

        var start = tail.Length - count;
        return QuadBatch.ScissorAfter(tail[..start], scissor) == whole ? count : 0;
    }

    /// <summary>Whether two runs of records are the same, byte for byte.</summary>
    public static bool Same(ReadOnlySpan<DrawRecord> a, ReadOnlySpan<DrawRecord> b) => a.Length == b.Length && DrawRecord.CommonPrefix(a, b) == a.Length;
}
