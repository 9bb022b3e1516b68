using Dapper;
using DollShift.Server.Tournaments;
using DollShift.Tournament.Wire;
using Npgsql;

namespace DollShift.Server.Matches;

/// <summary>
/// Matches from their start to their submission. Every change of state is a conditional UPDATE on the state it
/// leaves, so two requests for one match never both make it.
/// </summary>
public sealed class MatchStore(NpgsqlDataSource database)
{
    /// <summary>The channel a new job is announced on, so idle workers wake at once.</summary>
    public const string JobsChannel = "verification_jobs";

    private const string Columns = """
        m.id, m.tournament_id AS TournamentId, m.player_id AS PlayerId, t.seed, m.closes_at AS ClosesAt, m.state,
        m.claimed_score AS ClaimedScore, m.verified_score AS VerifiedScore, m.reason, m.refused_on_arrival AS RefusedOnArrival
        """;

    private const string StartedColumns = "id, tournament_id AS TournamentId, started, closes_at AS ClosesAt, attempt";

    /// <summary>
    /// Starts a match for the player when the tournament is open and an attempt is left. The player's row is locked
    /// for the transaction, so two quick starts are counted one after the other and cannot pass the limit together.
    /// With a <paramref name="startKey"/> the player sent before, the match that key started is the answer again,
    /// counted once (or refused when the key started a match in another tournament).
    /// </summary>
    public async Task<StartOutcome> StartAsync(long playerId, long tournamentId, string? startKey, CancellationToken cancel)
    {
        await using var connection = await database.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        await connection.ExecuteAsync(new CommandDefinition("SELECT 1 FROM players WHERE id = @playerId FOR UPDATE", new { playerId }, transaction, cancellationToken: cancel));
        if (startKey is not null && await KeyedAsync(connection, transaction, playerId, startKey, cancel) is { } earlier)
        {
            return await AgainAsync(connection, transaction, earlier, tournamentId, cancel);
        }

        var row = await TournamentAsync(connection, transaction, tournamentId, cancel);
        if (row is null)
        {
            return new StartOutcome(null, StartRefusal.UnknownTournament);
        }

        var isOpen = await connection.ExecuteScalarAsync<bool>(new CommandDefinition(
            "SELECT @starts <= now() AND @ends > now()", new { starts = row.Starts, ends = row.Ends }, transaction, cancellationToken: cancel));
        if (!isOpen)
        {
            return new StartOutcome(null, StartRefusal.NotOpen);
        }

        var inserted = await connection.QuerySingleOrDefaultAsync<InsertedMatch>(new CommandDefinition(
            $"""
            WITH used AS (SELECT count(*) AS n FROM matches WHERE player_id = @playerId AND tournament_id = @tournamentId)
            INSERT INTO matches (id, tournament_id, player_id, started, closes_at, start_key, attempt)
            SELECT @id, @tournamentId, @playerId, now(), now() + make_interval(secs => @seconds), @startKey, used.n + 1
            FROM used WHERE used.n < @limit
            ON CONFLICT (player_id, start_key) DO NOTHING
            RETURNING {StartedColumns}
            """,
            new { id = MatchIds.NewId(), playerId, tournamentId, seconds = (double)(row.MatchSeconds + row.GraceSeconds), limit = row.AttemptLimit, startKey },
            transaction,
            cancellationToken: cancel));
        if (inserted is null)
        {
            // Nothing inserted: the attempts are used up, or (the player's lock aside) the same key got in first.
            return startKey is not null && await KeyedAsync(connection, transaction, playerId, startKey, cancel) is { } raced
                ? await AgainAsync(connection, transaction, raced, tournamentId, cancel)
                : new StartOutcome(null, StartRefusal.AttemptsUsed);
        }

        await transaction.CommitAsync(cancel);
        return new StartOutcome(Started(inserted, row), StartRefusal.None);
    }

    /// <summary>The player's own match, or null (unknown, or another player's: the same to the asker).</summary>
    public async Task<MatchRow?> FindAsync(string id, long playerId, CancellationToken cancel)
    {
        await using var connection = await database.OpenConnectionAsync(cancel);
        return await connection.QuerySingleOrDefaultAsync<MatchRow>(new CommandDefinition(
            $"SELECT {Columns} FROM matches m JOIN tournaments t ON t.id = m.tournament_id WHERE m.id = @id AND m.player_id = @playerId",
            new { id, playerId },
            cancellationToken: cancel));
    }

    /// <summary>
    /// Takes the recording of an open match still within its time, and queues its re-run, in one transaction.
    /// False when the match is no longer open (sent already) or its time is up.
    /// </summary>
    public async Task<bool> AcceptAsync(string id, int claimedScore, byte[] recording, CancellationToken cancel)
    {
        await using var connection = await database.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        var taken = await connection.ExecuteScalarAsync<string?>(new CommandDefinition(
            """
            UPDATE matches SET state = 'pending', claimed_score = @claimedScore, recording = @recording, submitted = now()
            WHERE id = @id AND state = 'open' AND closes_at >= now()
            RETURNING id
            """,
            new { id, claimedScore, recording },
            transaction,
            cancellationToken: cancel));
        if (taken is null)
        {
            return false;
        }

        await connection.ExecuteAsync(new CommandDefinition("INSERT INTO verification_jobs (match_id) VALUES (@id)", new { id }, transaction, cancellationToken: cancel));
        await connection.ExecuteAsync(new CommandDefinition($"NOTIFY {JobsChannel}", transaction: transaction, cancellationToken: cancel));
        await transaction.CommitAsync(cancel);
        return true;
    }

    /// <summary>Refuses an open match within its time whose recording was no good on arrival; false when it was not open or is late.</summary>
    public async Task<bool> RefuseOnArrivalAsync(string id, int? claimedScore, string reason, CancellationToken cancel)
    {
        await using var connection = await database.OpenConnectionAsync(cancel);
        var refused = await connection.ExecuteScalarAsync<string?>(new CommandDefinition(
            """
            UPDATE matches SET state = 'refused', claimed_score = @claimedScore, reason = @reason, refused_on_arrival = true, submitted = now(), decided = now()
            WHERE id = @id AND state = 'open' AND closes_at >= now()
            RETURNING id
            """,
            new { id, claimedScore, reason },
            cancellationToken: cancel));
        return refused is not null;
    }
    private static MatchStarted Started(InsertedMatch match, TournamentRow row) => new(
        match.Id,
        match.TournamentId,
        row.Seed,
        TournamentRow.Utc(match.Started),
        TournamentRow.Utc(match.ClosesAt),
        row.AttemptLimit - match.Attempt,
        row.View());

    private static Task<TournamentRow?> TournamentAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, long tournamentId, CancellationToken cancel) =>
        connection.QuerySingleOrDefaultAsync<TournamentRow>(new CommandDefinition(
            $"SELECT {TournamentStore.Columns} FROM tournaments WHERE id = @tournamentId", new { tournamentId }, transaction, cancellationToken: cancel));

    private static Task<InsertedMatch?> KeyedAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, long playerId, string startKey, CancellationToken cancel) =>
        connection.QuerySingleOrDefaultAsync<InsertedMatch>(new CommandDefinition(
            $"SELECT {StartedColumns} FROM matches WHERE player_id = @playerId AND start_key = @startKey", new { playerId, startKey }, transaction, cancellationToken: cancel));

    /// <summary>The answer to a start key sent again: the match it started, as it was answered then.</summary>
    private static async Task<StartOutcome> AgainAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, InsertedMatch earlier, long tournamentId, CancellationToken cancel)
    {
        if (earlier.TournamentId != tournamentId)
        {
            return new StartOutcome(null, StartRefusal.KeyUsedElsewhere);
        }

        var row = (await TournamentAsync(connection, transaction, tournamentId, cancel))!;
        return new StartOutcome(Started(earlier, row), StartRefusal.None, Again: true);
    }
}
