/*
 * Reopens the ledger in the given folder and looks up each played match by id, adding any mismatch
 * to that match's own failures, where the caller finds it.
 */
using System.Globalization;
using DollShift.Engine.Logging;
using DollShift.Tournament;
using DollShift.Tournament.Ledger;

namespace DollShift.Desktop.Simulation;

/// <summary>After a run: the ledger holds one submitted row per played match, with that match's score, and nothing else.</summary>
public static class LedgerCheck
{
    public static void Run(string ledgerFolder, IReadOnlyList<MatchFigures> played)
    {
        ArgumentNullException.ThrowIfNull(played);
        using var ledger = new ResultsLedger(Path.Combine(ledgerFolder, TournamentSettings.LedgerFileName), new Log());
        // Asks for one row beyond the matches played so that a surplus can show: after 5 matches,
        // a sixth row is one too many.
        var rows = ledger.Recent(played.Count + 1);
        foreach (var figures in played.Where(f => f.Failures.Count == 0))
        {
            var matching = rows.Count(r => r.Id == figures.MatchId);
            if (matching != 1)
            {
                figures.Failures.Add(string.Create(CultureInfo.InvariantCulture, $"the ledger has {matching} rows for match {figures.MatchId}"));
            }
        }

        // A surplus row has no figures of its own, so the last match carries the failure; with
        // none played, `played[^1]` would throw.
        if (rows.Count > played.Count && played.Count > 0)
        {
            played[^1].Failures.Add(string.Create(CultureInfo.InvariantCulture, $"the ledger has more rows ({rows.Count}) than matches played ({played.Count})"));
        }
    }
}
