/*
 * Checks, inserts and reads tournaments, opening a connection for each database call. Problem must
 * be asked before CreateAsync, which does not repeat its rules. Every query returns the same
 * column list, so each result maps to a TournamentRow.
 */
using System.Security.Cryptography;
using Dapper;
using DollShift.Tournament.Wire;
using Npgsql;

namespace DollShift.Server.Tournaments;

/// <summary>Tournaments: created by the operator, found by id or as the one open now.</summary>
public sealed class TournamentStore(NpgsqlDataSource database)
{
    /// <summary>
    /// Dapper fills TournamentRow through its constructor, so names, aliases and order here must
    /// follow that record's parameters.
    /// </summary>
    internal const string Columns = "id, name, starts, ends, seed, attempt_limit AS AttemptLimit, match_seconds AS MatchSeconds, grace_seconds AS GraceSeconds";

    /// <summary>Why <paramref name="request"/> is no tournament, or null when it is one.</summary>
    public static string? Problem(CreateTournamentRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        // The first matching arm wins, so one problem is reported at a time. The name is measured
        // trimmed, as CreateAsync stores it, and equal start and end times are refused.
        return request switch
        {
            { Name: var name } when string.IsNullOrWhiteSpace(name) || name.Trim().Length > 80 => "A tournament's name takes 1 to 80 characters.",
            { Ends: var ends, Starts: var starts } when ends <= starts => "A tournament ends after it starts.",
            { AttemptLimit: < 1 or > 1000 } => "The attempts a player has take 1 to 1,000.",
            { GraceSeconds: < 0 or > 3600 } => "The grace takes 0 to 3,600 seconds.",
            _ => null,
        };
    }

    public async Task<TournamentRow> CreateAsync(CreateTournamentRequest request, int matchSeconds, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(request);
        // The mask binds tighter than ??, so it clears the sign bit of a random seed only; a seed
        // in the request is kept as given, even 0.
        var seed = request.Seed ?? BitConverter.ToInt64(RandomNumberGenerator.GetBytes(sizeof(long))) & long.MaxValue;
        await using var connection = await database.OpenConnectionAsync(cancel);
        // Times are sent as UTC: 14:00 at +02:00 goes in as 12:00, which TournamentRow.Utc relies
        // on when reading.
        return await connection.QuerySingleAsync<TournamentRow>(new CommandDefinition(
            $"""
            INSERT INTO tournaments (name, starts, ends, seed, attempt_limit, match_seconds, grace_seconds)
            VALUES (@name, @starts, @ends, @seed, @attempts, @matchSeconds, @grace)
            RETURNING {Columns}
            """,
            new
            {
                name = request.Name.Trim(),
                starts = request.Starts.UtcDateTime,
                ends = request.Ends.UtcDateTime,
                seed,
                attempts = request.AttemptLimit,
                matchSeconds,
                grace = request.GraceSeconds,
            },
            cancellationToken: cancel));
    }

    /// <summary>The tournament open now; of several, the one that started last.</summary>
    public async Task<TournamentRow?> CurrentAsync(CancellationToken cancel)
    {
        await using var connection = await database.OpenConnectionAsync(cancel);
        // The start is inclusive and the end exclusive, so at its end time a tournament is no
        // longer current. LIMIT 1 keeps overlapping tournaments from making the single-row query
        // throw, and the higher id settles equal starts.
        return await connection.QuerySingleOrDefaultAsync<TournamentRow>(new CommandDefinition(
            $"SELECT {Columns} FROM tournaments WHERE starts <= now() AND ends > now() ORDER BY starts DESC, id DESC LIMIT 1",
            cancellationToken: cancel));
    }

    public async Task<TournamentRow?> FindAsync(long id, CancellationToken cancel)
    {
        await using var connection = await database.OpenConnectionAsync(cancel);
        return await connection.QuerySingleOrDefaultAsync<TournamentRow>(new CommandDefinition(
            $"SELECT {Columns} FROM tournaments WHERE id = @id", new { id }, cancellationToken: cancel));
    }
}
