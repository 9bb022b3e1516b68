using DollShift.Desktop.Art.Cache;

namespace DollShift.Desktop.Art;

/// <summary>
/// The pictures of one start, what the cache found for each, the job that paints each and whether a sound copy of
/// each is on disk now (all in the same order), and the cache they came from.
/// </summary>
public sealed record ArtLoad(IReadOnlyList<Picture> Pictures, IReadOnlyList<CacheOutcome> Outcomes, IReadOnlyList<PaintJob> Jobs, IReadOnlyList<bool> OnDisk, PictureCache Cache)
{
    /// <summary>How many pictures had the given outcome.</summary>
    public int Count(CacheOutcome outcome) => Outcomes.Count(o => o == outcome);

    /// <summary>Says once per kind of trouble which kept pictures were refused and painted again; call on the log's thread.</summary>
    public void Report(PictureCache cache)
    {
        ArgumentNullException.ThrowIfNull(cache);
        if (cache.WriteProblem is { } problem)
        {
            cache.Log.Warning($"The painted pictures could not be kept in '{cache.Folder}' ({problem}); the next start paints them again.");
        }

        foreach (var (outcome, why) in (ReadOnlySpan<(CacheOutcome, string)>)[
            (CacheOutcome.Damaged, "damaged or cut short"),
            (CacheOutcome.Foreign, "not picture files of this game"),
        ])
        {
            var names = Pictures.Where((_, i) => Outcomes[i] == outcome).Select(p => p.Name).ToArray();
            if (names.Length > 0)
            {
                cache.Log.Warning($"{names.Length} kept picture(s) in '{cache.Folder}' were {why} and are painted again: {string.Join(", ", names)}.");
            }
        }

        var stale = Count(CacheOutcome.Stale);
        if (stale > 0)
        {
            cache.Log.Info($"{stale} kept picture(s) came from another build of the game and are painted again.");
        }
    }
}
