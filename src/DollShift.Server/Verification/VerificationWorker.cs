using DollShift.Game.Replay;

namespace DollShift.Server.Verification;

/// <summary>
/// One worker on a thread of its own: takes a due job, re-runs its recording, writes the verdict, and waits for
/// the next announcement (or the poll) when nothing is due.
/// </summary>
public sealed class VerificationWorker(JobStore jobs, JobSignal signal, ServerOptions options, string name, ILogger logger)
{
    private readonly ContentSlot content = new(options.ContentFolder);

    public void Run(CancellationToken cancel)
    {
        while (!cancel.IsCancellationRequested)
        {
            try
            {
                if (!TryOne(cancel))
                {
                    signal.Wait(options.Poll, cancel);
                }
            }
            catch (OperationCanceledException) when (cancel.IsCancellationRequested)
            {
                return;
            }
            catch (Exception trouble) when (trouble is Npgsql.NpgsqlException or TimeoutException)
            {
                // The database is away: the job's lease runs out and it is taken again.
                logger.LogWarning(trouble, "Worker {Worker} could not reach the database; waiting", name);
                cancel.WaitHandle.WaitOne(options.Poll);
            }
        }
    }

    /// <summary>Does the next due job; false when none was due.</summary>
    public bool TryOne(CancellationToken cancel)
    {
        if (jobs.Take(name, options.Lease) is not { } job)
        {
            return false;
        }

        if (job.Attempts > options.MaxAttempts)
        {
            // Taken too often without a verdict (its runs threw, or took their process down): it ends refused.
            Write(job, Verdict.Refused("The recording could not be re-run on the server"), TimeSpan.Zero);
            return true;
        }

        Verdict verdict;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            verdict = Check(job, cancel);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            jobs.Release(job, TimeSpan.Zero, countAttempt: false);
            throw;
        }
#pragma warning disable CA1031 // Any fault of a re-run is this job's, retried then refused; the worker goes on.
        catch (Exception fault)
#pragma warning restore CA1031
        {
            logger.LogError(fault, "Re-running match {MatchId} failed (attempt {Attempt} of {Attempts})", job.MatchId, job.Attempts, options.MaxAttempts);
            if (job.Attempts >= options.MaxAttempts)
            {
                Write(job, Verdict.Refused("The recording could not be re-run on the server"), TimeSpan.Zero);
            }
            else
            {
                jobs.Release(job, options.RetryDelay * job.Attempts, countAttempt: true);
            }

            return true;
        }

        Write(job, verdict, clock.Elapsed);
        return true;
    }

    private Verdict Check(Job job, CancellationToken cancel)
    {
        var check = content.Use(loaded => ReplayCheck.Verify(job.Recording, job.MatchId, job.Seed, job.ClaimedScore, loaded, cancel));
        return check.IsVerified ? Verdict.Verified(check.Run!.Reached!.Score) : Verdict.Refused(check.Reason!);
    }

    private void Write(Job job, Verdict verdict, TimeSpan took)
    {
        if (!jobs.Finish(job, verdict, name))
        {
            logger.LogWarning("Match {MatchId}: the lease ran out before its verdict; another worker has it", job.MatchId);
            return;
        }

        logger.LogInformation(
            "Match {MatchId} {Verdict} {Score} {Reason} after a re-run of {Milliseconds:F0} ms",
            job.MatchId,
            verdict.VerifiedScore is null ? "refused" : "verified",
            verdict.VerifiedScore,
            verdict.Reason,
            took.TotalMilliseconds);
        options.VerdictWritten?.Invoke(job.MatchId);
    }
}
