/*
 * Turns a run's figures into a plain-text report, one line per subject, with the submit latency
 * and the re-run throughput marked against fixed targets. Text builds the lines in order, formats
 * latencies through Latency and verdicts through Mark, then appends the failed checks and a
 * closing line. That closing verdict comes from LoadChecks.Passed, so a missed target shows as
 * MISSED without making the run count as failed.
 */
using System.Globalization;

namespace DollShift.LoadTest;

/// <summary>The figures as people read them, each against its target.</summary>
public static class LoadReport
{
    public static string Text(LoadFigures figures)
    {
        ArgumentNullException.ThrowIfNull(figures);
        var c = figures.Checks;
        // A null entry stands for a line that does not apply, here the killed server's leases in a
        // run without faults; OfType drops it at the join. The 1e-9 floors keep a zero time from
        // dividing by zero, and a reference re-run of 50 ms reads as 20.0 a second.
        var lines = new List<string?>
        {
            $"load: {figures.Players:N0} players, {figures.Matches:N0} matches{(figures.Rate is { } rate ? string.Create(CultureInfo.InvariantCulture, $" at {rate:0} a second") : string.Empty)}{(figures.Faults ? ", with faults" : string.Empty)}, {figures.WorkerCores} worker cores",
            $"requests/s        {figures.RequestsPerSecond:N0} ({c.Started:N0} matches started and sent in {figures.LoadSeconds:0.0} s; {figures.Retries:N0} attempts retried)",
            $"retried for      {(figures.RetryReasons.Count == 0 ? " nothing" : string.Join(", ", figures.RetryReasons.OrderByDescending(r => r.Value).Select(r => $" {r.Key} ({r.Value})")))}",
            $"register          {Latency(figures.Register)}",
            $"start             {Latency(figures.Start)}",
            $"submit            {Latency(figures.Submit)}  target p99 <= 50 ms: {Mark(figures.Submit.P99 <= 50)}",
            $"verified          {figures.Verified:N0}; {figures.VerifiedPerSecondPerCore:0.0}/s a core until drained, {figures.StoredVerifiedPerSecondPerCore:0.0}/s by the stored times, {figures.DrainVerifiedPerSecondPerCore:0.0}/s once the load stopped",
            $"a core's re-runs  {figures.VerifiedPerCpuSecond:0.0} verified a processor second once the load stopped ({figures.VerifiedAfterLoad:N0} matches in {figures.DrainCpuSeconds:0.0} processor seconds); {figures.Verified / Math.Max(figures.ServerCpuSeconds, 1e-9):0.0} over the whole run's {figures.ServerCpuSeconds:0.0}, requests and all  target >= 20: {Mark(figures.VerifiedPerCpuSecond >= 20)}; one re-run alone on a thread of this tool: {figures.ReferenceRerunMs:0.0} ms ({1000 / Math.Max(figures.ReferenceRerunMs, 1e-9):0.0} a second)",
            $"drain             {figures.DrainSeconds:0.0} s after the last submission",
            $"lost              {c.Lost}  duplicated {c.Duplicated}  (starts whose answer was lost: {c.UnansweredStarts})",
            $"forgeries         {c.ForgeriesRefused}/{c.ForgeriesTried} refused; true recordings refused {c.TrueRefused}; scores off their claim {c.ScoreMismatches}",
            figures.Faults ? $"killed's leases   {c.OrphanedLeases} held when it died, {c.OrphansTakenAgain} decided by another process after the lease" : null,
            $"sent twice        {c.RepeatsSent:N0}, answered differently {c.RepeatsDiffering}",
            $"leaderboard top   {c.LeaderboardTop?.ToString("N0", CultureInfo.InvariantCulture) ?? "none"}, best verified {c.BestVerified?.ToString("N0", CultureInfo.InvariantCulture) ?? "none"}",
        };
        lines.AddRange(c.Failures.Select(f => "FAILED: " + f));
        lines.Add(c.Passed ? "load: every check held" : $"load: {c.Failures.Count} checks failed");
        return string.Join(Environment.NewLine, lines.OfType<string>());
    }

    /// <summary>
    /// The invariant culture keeps a point as the decimal separator whatever the machine's locale;
    /// the sample count comes last in brackets.
    /// </summary>
    private static string Latency(LatencySummary s) =>
        string.Create(CultureInfo.InvariantCulture, $"p50 {s.P50:0.0} ms  p99 {s.P99:0.0} ms  max {s.Max:0.0} ms  ({s.Count:N0})");

    /// <summary>
    /// The callers compare unrounded values: a p99 of 50.04 ms prints as 50.0 and is still MISSED.
    /// </summary>
    private static string Mark(bool met) => met ? "met" : "MISSED";
}
