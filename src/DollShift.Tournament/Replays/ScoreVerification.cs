using DollShift.Engine.Logging;
using DollShift.Tournament.Ledger;

namespace DollShift.Tournament.Replays;

/// <summary>
/// The platform's checks of sent scores: each match's recording is re-run on a worker thread, and the verdict comes
/// back through the platform's queue to be judged, written into the ledger and answered on the frame loop. One check
/// per match at a time; every other call is made on the frame loop.
/// </summary>
internal sealed class ScoreVerification(
    IReplayVerifier checker,
    ReplayStore replays,
    ResultsLedger ledger,
    Log log,
    TimeProvider clock,
    Action<Action> post,
    Action refreshResults,
    Func<string, LedgerException, string> ledgerFailureReason)
{
    private readonly Dictionary<string, Verification> verifications = new(StringComparer.Ordinal);

    // Verdicts reached while the ledger could not take them; the next submission writes them instead of re-running.
    private readonly Dictionary<string, (ReplayClaim Claim, ReplayVerdict Verdict, string? Replay)> unwritten = new(StringComparer.Ordinal);

    /// <summary>The recordings of the checks running now.</summary>
    public IReadOnlyCollection<string> Running => [.. verifications.Values.Select(v => v.Replay)];

    /// <summary>True while the match's score is being checked or its verdict waits to be written.</summary>
    public bool IsJudging(string matchId) => verifications.ContainsKey(matchId) || unwritten.ContainsKey(matchId);

    /// <summary>Stops the match's check, if one runs; its submissions hear nothing more.</summary>
    public void Cancel(string matchId)
    {
        if (verifications.Remove(matchId, out var verification))
        {
            verification.Cancel();
        }
    }

    public void CancelAll()
    {
        foreach (var verification in verifications.Values)
        {
            verification.Cancel();
        }

        verifications.Clear();
    }

    /// <summary>
    /// A submission of <paramref name="score"/> for <paramref name="match"/>, whose recording was kept as
    /// <paramref name="keptReplay"/> (or was lost, <paramref name="replayLost"/>): joins a running check, answers a
    /// verdict already written, or starts the check. Every answer is posted.
    /// </summary>
    public void Submit(MatchDescription match, int score, string? keptReplay, bool replayLost, Action onSuccess, Action<string> onFailure)
    {
        List<(Action, Action<string>)> waiter = [(onSuccess, onFailure)];
        if (verifications.TryGetValue(match.Id, out var running))
        {
            running.Waiting.AddRange(waiter);
            return;
        }

        if (unwritten.Remove(match.Id, out var reached))
        {
            Settle(reached.Claim, reached.Verdict, reached.Replay, waiter);
            return;
        }

        MatchRecord? row;
        try
        {
            row = ledger.Find(match.Id);
        }
        catch (LedgerException failure)
        {
            var reason = ledgerFailureReason(match.Id, failure);
            post(() => onFailure(reason));
            return;
        }

        if (row is not { State: MatchState.InProgress })
        {
            Answer(row, waiter);
            return;
        }

        // The seed as the ledger keeps it: a recording on any other is not this match's.
        var claim = new ReplayClaim(match.Id, row.Seed, score);
        var replay = keptReplay ?? row.Replay;
        if (replay is null)
        {
            Settle(claim, ReplayVerdict.Refused(replayLost ? TournamentPlatform.ReplayNotKeptReason : TournamentPlatform.NoReplayReason), null, waiter);
            return;
        }

        var verification = new Verification(claim, replay);
        verification.Waiting.AddRange(waiter);
        verifications[match.Id] = verification;

        // Off the frame loop: the answer comes back through the queue, and nothing here waits for it.
        _ = Task.Run(() =>
        {
            var outcome = Check(verification);
            post(() => Finish(verification, outcome));
        });
    }

    /// <summary>On a worker: reads the recording and has it re-run; touches neither the world nor the ledger.</summary>
    private VerificationOutcome Check(Verification verification)
    {
        ReadOnlyMemory<byte> bytes;
        try
        {
            verification.Token.ThrowIfCancellationRequested();
            bytes = replays.Read(verification.Replay);
        }
        catch (OperationCanceledException)
        {
            return new(null, null, Cancelled: true);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return new(ReplayVerdict.Refused(TournamentPlatform.ReplayUnreadableReason), failure, Cancelled: false);
        }

        try
        {
            var verdict = checker.Verify(bytes, verification.Claim, verification.Token);
            return verdict is null
                ? new(ReplayVerdict.Refused(TournamentPlatform.VerifierFailedReason), new InvalidOperationException("The verifier gave no verdict"), Cancelled: false)
                : new(verdict, null, Cancelled: false);
        }
        catch (OperationCanceledException) when (verification.Token.IsCancellationRequested)
        {
            return new(null, null, Cancelled: true);
        }
        catch (Exception failure)
        {
            // Whatever went wrong in the check, the score is refused, never let through.
            return new(ReplayVerdict.Refused(TournamentPlatform.VerifierFailedReason), failure, Cancelled: false);
        }
    }

    /// <summary>On the frame loop: a finished check's verdict is judged, written and answered.</summary>
    private void Finish(Verification verification, VerificationOutcome outcome)
    {
        var id = verification.Claim.MatchId;
        if (verifications.TryGetValue(id, out var current) && ReferenceEquals(current, verification))
        {
            verifications.Remove(id);
        }

        verification.Dispose();
        if (outcome.Cancelled || outcome.Verdict is null)
        {
            return;
        }

        if (outcome.Failure is { } failure)
        {
            log.Exception(failure, $"The recording of match {id} could not be checked");
        }

        Settle(verification.Claim, Judge(verification.Claim, outcome.Verdict), verification.Replay, verification.Waiting);
    }

    /// <summary>The platform's own check of a verdict: the recording must name this match and seed, and reach the claimed score.</summary>
    private static ReplayVerdict Judge(ReplayClaim claim, ReplayVerdict verdict)
    {
        if (!verdict.IsVerified)
        {
            return verdict;
        }

        if (!string.Equals(verdict.RecordedMatchId, claim.MatchId, StringComparison.Ordinal))
        {
            return verdict with { IsVerified = false, Reason = TournamentPlatform.OtherMatchReason };
        }

        if (verdict.RecordedSeed != claim.Seed)
        {
            return verdict with { IsVerified = false, Reason = TournamentPlatform.OtherSeedReason };
        }

        return verdict.Score == claim.Score
            ? verdict
            : verdict with { IsVerified = false, Reason = $"The recording reaches {ScoreText.Format(verdict.Score)} points, not {ScoreText.Format(claim.Score)}" };
    }

    /// <summary>Writes a verdict into the ledger and answers every waiting submission by the row it left.</summary>
    private void Settle(ReplayClaim claim, ReplayVerdict verdict, string? replay, List<(Action OnSuccess, Action<string> OnFailure)> waiting)
    {
        var id = claim.MatchId;
        try
        {
            var now = clock.GetUtcNow();
            _ = verdict.IsVerified
                ? ledger.Submit(id, claim.Score, now, replay, verified: true)
                : ledger.Refuse(id, claim.Score, verdict.Reason, now, replay);
        }
        catch (LedgerException failure)
        {
            unwritten[id] = (claim, verdict, replay);
            var reason = ledgerFailureReason(id, failure);
            foreach (var (_, onFailure) in waiting)
            {
                post(() => onFailure(reason));
            }

            return;
        }

        if (!verdict.IsVerified)
        {
            log.Warning($"The score {ScoreText.Format(claim.Score)} of match {id} is not counted: {verdict.Reason}");
        }

        refreshResults();
        Answer(Find(id), waiting);
    }

    /// <summary>Answers submissions by the match's row as it stands: counted, refused by its verdict, or closed.</summary>
    private void Answer(MatchRecord? row, List<(Action OnSuccess, Action<string> OnFailure)> waiting)
    {
        foreach (var (onSuccess, onFailure) in waiting)
        {
            switch (row?.State)
            {
                case MatchState.Submitted:
                    post(onSuccess);
                    break;
                case MatchState.Refused:
                    var reason = TournamentPlatform.NotCounted(row.Reason ?? TournamentPlatform.VerifierFailedReason);
                    post(() => onFailure(reason));
                    break;
                case MatchState.Abandoned:
                    post(() => onFailure(TournamentPlatform.AbandonedReason));
                    break;
                default:
                    post(() => onFailure(TournamentPlatform.NoMatchReason));
                    break;
            }
        }
    }

    private MatchRecord? Find(string matchId)
    {
        try
        {
            return ledger.Find(matchId);
        }
        catch (LedgerException failure)
        {
            log.Warning($"The result of match {matchId} could not be read: {failure.Message}");
            return null;
        }
    }
}
