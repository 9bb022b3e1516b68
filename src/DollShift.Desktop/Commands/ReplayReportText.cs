/*
 * Prints a finished report line by line, each with a left-aligned label, in the invariant culture
 * so the machine's locale does not change the numbers.
 */
using System.Globalization;

namespace DollShift.Desktop.Commands;

/// <summary>A replay's report as a few lines for people.</summary>
public static class ReplayReportText
{
    public static void Write(ReplayReport report, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(report);
        ArgumentNullException.ThrowIfNull(output);
        var c = CultureInfo.InvariantCulture;
        var kind = report.Tutorial ? "tutorial match" : "match";
        // Any value but "moves" reads as the clock running out.
        var ended = report.EndedBy == "moves" ? "the moves ran out" : "the clock ran out";
        // The -10 pads a label on the right to ten characters: "match" gets five spaces.
        output.WriteLine(string.Create(c, $"{kind,-10}{report.MatchId} (seed {report.Seed})"));
        output.WriteLine(string.Create(c, $"{"recorded",-10}{report.Recorded:yyyy-MM-dd HH:mm:ss zzz}"));
        output.WriteLine(string.Create(c, $"{"score",-10}{report.Score:N0} · {Count(report.Moves, "move")} · {Count(report.Merges, "merge")} · {Count(report.MegaMerges, "mega merge")}"));
        output.WriteLine(string.Create(c, $"{"ended",-10}{ended} at frame {report.EndFrame}, {ReplayClock.Format(report.Seconds)} in"));
        // The closing words are fixed text, true because ReplayCommand builds reports only for
        // runs that agreed.
        output.WriteLine(string.Create(c, $"{"re-run",-10}{report.Frames} frames in {report.RerunMilliseconds:0} ms, the same as recorded"));
        output.WriteLine(string.Create(c, $"{"file",-10}{report.FileBytes:N0} bytes"));
    }

    /// <summary>
    /// Gives "1 move", but "0 moves" and "2 moves".
    /// </summary>
    private static string Count(int count, string thing) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{count} {thing}{(count == 1 ? string.Empty : "s")}");
}
