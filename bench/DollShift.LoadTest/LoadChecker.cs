/*
 * Compares the matches a run sent, the answers it got back and the rows read from the database,
 * and turns the differences into counts. Check first computes the counts and then passes those
 * that must hold to Require, which gathers a message for a broken rule instead of throwing, so one
 * run can report several failures. Unanswered starts and orphans taken again are reported as
 * figures without a rule behind them.
 */
using DollShift.Tournament.Wire;

namespace DollShift.LoadTest;

/// <summary>Holds what the run sent against what the servers stored and answered.</summary>
public static class LoadChecker
{
    /// <summary>The checks on <paramref name="sent"/>; <paramref name="orphaned"/> are the re-runs a killed process (<paramref name="killed"/>) held a lease on.</summary>
    public static LoadChecks Check(IReadOnlyCollection<SentMatch> sent, StoredState stored, Leaderboard? leaderboard, IReadOnlyList<string> orphaned, int killed)
    {
        ArgumentNullException.ThrowIfNull(sent);
        ArgumentNullException.ThrowIfNull(stored);
        var failures = new List<string>();
        // A match needs both a decided row and a decided final answer: a row marked verified still
        // counts as lost when Final is null or pending.
        var lost = sent.Count(m => !stored.Matches.TryGetValue(m.MatchId, out var row) || row.State is not ("verified" or "refused") || m.Final?.State is not (SubmissionState.Verified or SubmissionState.Refused));
        // Three surpluses added up: 203 rows under 200 distinct ids, 1 job queued for a decided
        // match and no extra standings give 4.
        var duplicated = (stored.MatchRows - stored.Matches.Count) + stored.QueuedForDecided + (stored.StandingRows - stored.StandingPlayers);
        var known = sent.Select(m => m.MatchId).ToHashSet(StringComparer.Ordinal);
        var unanswered = stored.Matches.Keys.Count(id => !known.Contains(id));
        var genuine = sent.Where(m => m.Forgery == ForgeryKind.None).ToList();
        // The stored score and the answered one must both equal the claim; a missing Final
        // compares as null and so counts as a mismatch.
        var mismatches = genuine.Count(m => stored.Matches.TryGetValue(m.MatchId, out var row) && row.State == "verified" && (row.VerifiedScore != m.ClaimedScore || m.Final?.Score != m.ClaimedScore));
        var trueRefusals = genuine.Select(m => stored.Matches.GetValueOrDefault(m.MatchId)).Where(row => row?.State == "refused").ToList();
        var trueRefused = trueRefusals.Count;
        var forged = sent.Where(m => m.Forgery != ForgeryKind.None).ToList();
        var forgeriesRefused = forged.Count(m => stored.Matches.TryGetValue(m.MatchId, out var row) && row.State == "refused" && m.Final?.State == SubmissionState.Refused);
        var repeats = sent.Where(m => m.Repeated is not null).ToList();
        // A missing first answer counts as differing.
        var repeatsDiffering = repeats.Count(m => m.Answer is null || !RepeatCheck.SameSubmission(m.Answer, m.Repeated!));
        // Max over nullable scores yields null when nothing was verified, which then equals the
        // null top of an empty leaderboard.
        var best = stored.Matches.Values.Where(r => r.State == "verified").Max(r => r.VerifiedScore);
        var top = leaderboard?.Entries.Count > 0 ? leaderboard.Entries[0].Score : (int?)null;

        var orphans = orphaned.Select(id => stored.Matches.GetValueOrDefault(id)).ToList();
        var orphansDecided = orphans.Count(r => r?.State is "verified" or "refused");
        // The slashes keep process 412 from being found inside 4120; a row without DecidedBy is
        // not counted.
        var takenAgain = orphans.Count(r => r?.DecidedBy is { } by && !by.Contains($"/{killed}/", StringComparison.Ordinal));
        Require(orphansDecided == orphaned.Count, $"{orphaned.Count - orphansDecided} of the {orphaned.Count} re-runs the killed server held were never decided", failures);
        Require(lost == 0, $"{lost} started matches have no result", failures);
        Require(duplicated == 0, $"{duplicated} duplicated rows or jobs", failures);
        Require(mismatches == 0, $"{mismatches} verified scores differ from their recording's claim", failures);
        Require(trueRefused == 0, $"{trueRefused} true recordings were refused ({string.Join("; ", trueRefusals.CountBy(r => r!.Reason ?? "no reason").OrderByDescending(r => r.Value).Take(3).Select(r => $"{r.Value}x {r.Key}"))})", failures);
        Require(forgeriesRefused == forged.Count, $"{forged.Count - forgeriesRefused} of {forged.Count} forgeries were not refused", failures);
        Require(repeatsDiffering == 0, $"{repeatsDiffering} repeated submissions got another answer", failures);
        Require(top == best && stored.BestStanding == best, $"the leaderboard's top is {top?.ToString() ?? "empty"} (standings {stored.BestStanding?.ToString() ?? "empty"}), the best verified score {best?.ToString() ?? "none"}", failures);
        Require(stored.QueuedJobs == 0, $"{stored.QueuedJobs} re-runs still queued", failures);
        return new LoadChecks
        {
            Started = sent.Count,
            Lost = lost,
            Duplicated = duplicated,
            UnansweredStarts = unanswered,
            ScoreMismatches = mismatches,
            TrueRefused = trueRefused,
            ForgeriesTried = forged.Count,
            ForgeriesRefused = forgeriesRefused,
            RepeatsSent = repeats.Count,
            RepeatsDiffering = repeatsDiffering,
            OrphanedLeases = orphaned.Count,
            OrphansTakenAgain = takenAgain,
            LeaderboardTop = top,
            BestVerified = best,
            Failures = failures,
        };
    }

    /// <summary>
    /// The message is interpolated before the call even when the rule holds, so its expressions
    /// must work in the passing case too.
    /// </summary>
    private static void Require(bool holds, string otherwise, List<string> failures)
    {
        if (!holds)
        {
            failures.Add(otherwise);
        }
    }
}
