/*
 * Looks at the tournament's tables directly, beside the servers, so that their answers can be held
 * against what was stored. ReadAsync gathers one tournament's matches, queue and standings into a
 * single record, while PendingAsync and LeasedByAsync answer narrower questions. Each of the three
 * opens and disposes its own connection, so they share no state and can be called in any order.
 * ReadAsync runs its queries one after another without a transaction, so its figures agree with
 * one another only when no server is writing.
 */
using Npgsql;

namespace DollShift.LoadTest;

/// <summary>
/// What the servers left in the database, read after the run: every match of the tournament, the re-runs still
/// queued, and the standings. Read only; every value from outside goes in as a parameter.
/// </summary>
public sealed record StoredState(IReadOnlyDictionary<string, StoredMatch> Matches, int MatchRows, int QueuedJobs, int QueuedForDecided, int StandingRows, int StandingPlayers, int? BestStanding)
{
    public static async Task<StoredState> ReadAsync(string connectionString, long tournamentId, CancellationToken cancel)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync(cancel).ConfigureAwait(false);
        var matches = new Dictionary<string, StoredMatch>(StringComparer.Ordinal);
        var rows = 0;
        // The inner block disposes the reader before the counts below: an Npgsql connection runs
        // one command at a time, and an open reader would make the next one throw. The column
        // order here is what the numbers 0 to 7 below rely on.
        await using (var read = new NpgsqlCommand("SELECT id, state, claimed_score, verified_score, reason, decided_by, submitted, decided FROM matches WHERE tournament_id = @t", connection))
        {
            read.Parameters.AddWithValue("t", tournamentId);
            await using var reader = await read.ExecuteReaderAsync(cancel).ConfigureAwait(false);
            while (await reader.ReadAsync(cancel).ConfigureAwait(false))
            {
                // Counted apart from the dictionary: a repeated id would overwrite its entry but
                // still add a row, so MatchRows above Matches.Count reveals duplicates.
                rows++;
                var id = reader.GetString(0);
                // Columns 2 to 7 may be null, for instance before a submission or a decision, and
                // the typed getters throw on null, hence the test before each.
                matches[id] = new StoredMatch(
                    id,
                    reader.GetString(1),
                    reader.IsDBNull(2) ? null : reader.GetInt32(2),
                    reader.IsDBNull(3) ? null : reader.GetInt32(3),
                    reader.IsDBNull(4) ? null : reader.GetString(4),
                    reader.IsDBNull(5) ? null : reader.GetString(5),
                    reader.IsDBNull(6) ? null : reader.GetFieldValue<DateTimeOffset>(6),
                    reader.IsDBNull(7) ? null : reader.GetFieldValue<DateTimeOffset>(7));
            }
        }

        // The tournament is filtered through the match, so the join is what keeps other
        // tournaments' jobs out of the count.
        var queued = await CountAsync(connection, "SELECT count(*) FROM verification_jobs j JOIN matches m ON m.id = j.match_id WHERE m.tournament_id = @t", tournamentId, cancel).ConfigureAwait(false);
        // The part of the count above whose match is already decided: a verified match with its
        // job row still there adds one to both.
        var queuedForDecided = await CountAsync(connection, "SELECT count(*) FROM verification_jobs j JOIN matches m ON m.id = j.match_id WHERE m.tournament_id = @t AND m.state IN ('verified', 'refused')", tournamentId, cancel).ConfigureAwait(false);
        var standings = await CountAsync(connection, "SELECT count(*) FROM standings WHERE tournament_id = @t", tournamentId, cancel).ConfigureAwait(false);
        // Compared with the row count this shows players listed twice: 10 rows for 9 players give
        // 10 and 9.
        var standingPlayers = await CountAsync(connection, "SELECT count(DISTINCT player_id) FROM standings WHERE tournament_id = @t", tournamentId, cancel).ConfigureAwait(false);
        await using var best = new NpgsqlCommand("SELECT max(score) FROM standings WHERE tournament_id = @t", connection);
        best.Parameters.AddWithValue("t", tournamentId);
        var top = await best.ExecuteScalarAsync(cancel).ConfigureAwait(false);
        // Over no rows max gives a database null, which is not an int, so BestStanding is null
        // rather than 0.
        return new StoredState(matches, rows, queued, queuedForDecided, standings, standingPlayers, top is int score ? score : null);
    }

    /// <summary>Submissions still waiting for their re-run.</summary>
    public static async Task<int> PendingAsync(string connectionString, long tournamentId, CancellationToken cancel)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync(cancel).ConfigureAwait(false);
        // Goes by the match's state and not by job rows, so a match counts until its decision is
        // written.
        return await CountAsync(connection, "SELECT count(*) FROM matches WHERE tournament_id = @t AND state = 'pending'", tournamentId, cancel).ConfigureAwait(false);
    }

    /// <summary>The re-runs a server process holds a live lease on (its workers' names carry its process id).</summary>
    public static async Task<IReadOnlyList<string>> LeasedByAsync(string connectionString, int processId, CancellationToken cancel)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync(cancel).ConfigureAwait(false);
        // The lease is judged by the database's clock, so this machine's clock plays no part.
        // There is no tournament filter: the process's leases in any tournament are returned.
        await using var command = new NpgsqlCommand("SELECT match_id FROM verification_jobs WHERE taken_by LIKE @pattern AND lease_until > now()", connection);
        // The slashes on both sides make the id match whole: process 432 gives %/432/%, which does
        // not match a name holding /4321/.
        command.Parameters.AddWithValue("pattern", $"%/{processId}/%");
        var leased = new List<string>();
        await using var reader = await command.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        while (await reader.ReadAsync(cancel).ConfigureAwait(false))
        {
            leased.Add(reader.GetString(0));
        }

        return leased;
    }

    private static async Task<int> CountAsync(NpgsqlConnection connection, string sql, long tournamentId, CancellationToken cancel)
    {
        await using var command = new NpgsqlCommand(sql, connection);
        command.Parameters.AddWithValue("t", tournamentId);
        return Convert.ToInt32(await command.ExecuteScalarAsync(cancel).ConfigureAwait(false), System.Globalization.CultureInfo.InvariantCulture);
    }
}
