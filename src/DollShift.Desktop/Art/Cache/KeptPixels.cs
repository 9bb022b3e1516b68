using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Art.Cache;

/// <summary>
/// The pixels of a picture kept on disk, read back each time a renderer puts it on the graphics card instead of
/// being held in memory. A file damaged, lost or replaced since the start is painted again and kept again, so what
/// is drawn is always the painted picture, never a blank or another one.
/// </summary>
public sealed class KeptPixels(PictureCache cache, PaintJob job) : IPixelSource
{
    public void Fill(Span<byte> rgba)
    {
        var outcome = cache.TryReadPixels(job, rgba);
        if (outcome == CacheOutcome.Hit)
        {
            return;
        }

        cache.Log.Warning($"The kept picture '{job.Key}' in '{cache.Folder}' was {outcome.ToString().ToLowerInvariant()} when it was needed again; it is painted again.");
        var painted = job.Paint();
        if (painted.Rgba.Length != rgba.Length)
        {
            throw new InvalidOperationException($"The picture '{job.Key}' was painted at another size than it was kept at.");
        }

        painted.Rgba.CopyTo(rgba);
        cache.Write(job, painted);
    }
}
