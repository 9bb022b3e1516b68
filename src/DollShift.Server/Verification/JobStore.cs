using Dapper;
using Npgsql;

namespace DollShift.Server.Verification;

/// <summary>
/// The queue of re-runs, shared by every server process. A worker takes a job under a lease in one short
/// statement (SKIP LOCKED, so workers never wait on each other); the verdict is written only while the lease is
/// still its own, and a lease that ran out (a crashed process) lets another worker take the job again.
/// </summary>
public sealed class JobStore(NpgsqlDataSource database)
{
    /// <summary>The next job due, now leased to <paramref name="worker"/> for <paramref name="lease"/>; null when none is due.</summary>
    public Job? Take(string worker, TimeSpan lease)
    {
        using var connection = database.OpenConnection();
        var token = $"{worker}/{Guid.NewGuid():N}";
        return connection.QuerySingleOrDefault<Job>(
            """
            WITH next AS (
                SELECT match_id FROM verification_jobs
                WHERE available_at <= now() AND (lease_until IS NULL OR lease_until < now())
                ORDER BY available_at
                LIMIT 1
                FOR UPDATE SKIP LOCKED
            ), taken AS (
                UPDATE verification_jobs j SET taken_by = @token, lease_until = now() + make_interval(secs => @seconds), attempts = j.attempts + 1
                FROM next WHERE j.match_id = next.match_id
                RETURNING j.match_id, j.taken_by, j.attempts
            )
            SELECT taken.match_id AS MatchId, taken.taken_by AS Lease, taken.attempts, m.tournament_id AS TournamentId, m.player_id AS PlayerId,
                   t.seed, m.claimed_score AS ClaimedScore, m.submitted, m.recording
            FROM taken JOIN matches m ON m.id = taken.match_id JOIN tournaments t ON t.id = m.tournament_id
            """,
            new { token, seconds = lease.TotalSeconds });
    }

    /// <summary>
    /// Writes the verdict, puts a verified score into the standings when it is the player's best, and ends the job,
    /// in one transaction; false (and nothing written) when the lease is no longer the job's.
    /// </summary>
    public bool Finish(Job job, Verdict verdict, string worker)
    {
        ArgumentNullException.ThrowIfNull(job);
        ArgumentNullException.ThrowIfNull(verdict);
        using var connection = database.OpenConnection();
        using var transaction = connection.BeginTransaction();
        var held = connection.ExecuteScalar<string?>(
            "DELETE FROM verification_jobs WHERE match_id = @MatchId AND taken_by = @Lease AND lease_until > now() RETURNING match_id",
            job,
            transaction);
        if (held is null)
        {
            transaction.Rollback();
            return false;
        }

        connection.Execute(
            """
            UPDATE matches SET state = @state, verified_score = @score, reason = @reason, decided = now(), decided_by = @worker
            WHERE id = @id AND state = 'pending'
            """,
            new { id = job.MatchId, state = verdict.VerifiedScore is null ? "refused" : "verified", score = verdict.VerifiedScore, reason = verdict.Reason, worker },
            transaction);
        if (verdict.VerifiedScore is { } score)
        {
            connection.Execute(
                """
                INSERT INTO standings (tournament_id, player_id, score, achieved, match_id)
                VALUES (@TournamentId, @PlayerId, @score, @Submitted, @MatchId)
                ON CONFLICT (tournament_id, player_id) DO UPDATE SET score = EXCLUDED.score, achieved = EXCLUDED.achieved, match_id = EXCLUDED.match_id
                WHERE EXCLUDED.score > standings.score OR (EXCLUDED.score = standings.score AND EXCLUDED.achieved < standings.achieved)
                """,
                new { job.TournamentId, job.PlayerId, score, job.Submitted, job.MatchId },
                transaction);
        }

        transaction.Commit();
        return true;
    }

    /// <summary>
    /// Gives a job back to be tried again after <paramref name="delay"/>: a re-run that threw (the attempt counts),
    /// or a worker stopping half-way (<paramref name="countAttempt"/> false).
    /// </summary>
    public void Release(Job job, TimeSpan delay, bool countAttempt)
    {
        ArgumentNullException.ThrowIfNull(job);
        using var connection = database.OpenConnection();
        connection.Execute(
            """
            UPDATE verification_jobs SET taken_by = NULL, lease_until = NULL, available_at = now() + make_interval(secs => @seconds),
                attempts = attempts - @giveBack
            WHERE match_id = @id AND taken_by = @lease
            """,
            new { id = job.MatchId, lease = job.Lease, seconds = delay.TotalSeconds, giveBack = countAttempt ? 0 : 1 });
    }
}
