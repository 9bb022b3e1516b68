/*
 * Prints one table of medians, with first frame and VmRSS also divided by those of the first
 * candidate, so the bare loop must lead the list. Print picks the cold or warm launches through
 * the function it is given, and Median reduces them one field at a time. Each list needs at least
 * one launch.
 */
using System.Globalization;

namespace DollShift.StartupMeasure;

/// <summary>Medians of each program's launches and their ratio to the bare loop's, one table per cache state.</summary>
public static class Report
{
    /// <summary>
    /// The runs argument only labels the title; the medians use whatever the lists hold.
    /// </summary>
    public static void Print(string title, IReadOnlyList<Candidate> candidates, Func<Candidate, List<Launch>> launches, int runs)
    {
        var bare = launches(candidates[0]);
        var bareFrame = Median(bare, l => l.FirstFrameMs);
        var bareRss = Median(bare, l => l.RssKb);
        Console.WriteLine($"{title}, medians of {runs} launches:");
        Console.WriteLine("  program            first frame (min-max)          x bare   game frame   VmRSS     x bare   VmHWM");
        foreach (var candidate in candidates)
        {
            var list = launches(candidate);
            var frame = Median(list, l => l.FirstFrameMs);
            var rss = Median(list, l => l.RssKb);
            var line = string.Create(CultureInfo.InvariantCulture,
                $"  {candidate.Name,-18} {frame,6} ms ({list.Min(l => l.FirstFrameMs),5}-{list.Max(l => l.FirstFrameMs),5} ms)   {frame / (double)bareFrame,5:F2}   {Median(list, l => l.GameFrameMs),7} ms   {rss / 1024.0,6:F1} MB  {rss / (double)bareRss,5:F2}   {Median(list, l => l.HwmKb) / 1024.0,6:F1} MB");
            Console.WriteLine(line);
        }
    }

    private static long Median(List<Launch> launches, Func<Launch, long> value)
    {
        var sorted = launches.Select(value).Order().ToArray();
        // An even count averages the two middle values in whole numbers: 100 and 103 give 101.
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
