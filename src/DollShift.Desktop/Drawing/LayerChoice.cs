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
}
