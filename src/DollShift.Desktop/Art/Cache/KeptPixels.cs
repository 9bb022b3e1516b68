namespace DollShift.Desktop.Art.Cache;

/// <summary>
/// The pixels of a picture kept on disk, read back each time a renderer puts it on the graphics card instead of
/// being held in memory. A file damaged, lost or replaced since the start is painted again and kept again, so what
/// is drawn is always the painted picture, never a blank or another one.
/// </summary>
public sealed class KeptPixels(PictureCache cache, PaintJob job)
{
    public PaintJob Job => job;

    /// <summary>The picture's texels (RGBA, rows from the top), from its file when that is sound, else painted.</summary>
    public byte[] Load()
    {
        var outcome = cache.TryRead(job, out var kept);
        if (kept is not null)
        {
            return kept.Rgba;
        }

        cache.Log.Warning($"The kept picture '{job.Key}' in '{cache.Folder}' went {outcome.ToString().ToLowerInvariant()} after the start; it is painted again.");
        var painted = job.Paint();
        cache.Write(job, painted);
        return painted.Rgba;
    }
}
