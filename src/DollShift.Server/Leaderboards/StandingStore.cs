/*
 * Answers two questions from the standings table: who leads a tournament, and who stands near one
 * player. TopAsync numbers the rows in SQL. AroundAsync first loads the player's score and time,
 * uses them as the key for counting who is ahead and for fetching neighbours through Before and
 * After, and then numbers the entries in memory. The SQL orderings, the row comparisons and the
 * rank arithmetic all express one order, so a change to it has to be made in each of them.
 */
using Dapper;
using DollShift.Tournament.Wire;
using Npgsql;

namespace DollShift.Server.Leaderboards;

/// <summary>
/// Reads the standings in their order: the higher score first, equal scores the earlier one first (then the lower
/// player id, so the order is total). Both reads walk the index standings_rank.
/// </summary>
public sealed class StandingStore(NpgsqlDataSource database)
{
    // Each side of a standing as two ranges of the index (an OR of them would make PostgreSQL filter the whole
    // tournament): the equal scores made earlier (or later), and the higher (or lower) scores.
    private const string Before = """
        (SELECT s.score, s.achieved, s.player_id FROM standings s
         WHERE s.tournament_id = @tournamentId AND s.score = @score AND (s.achieved, s.player_id) < (@achieved, @playerId)
         ORDER BY s.achieved DESC, s.player_id DESC LIMIT @around)
        UNION ALL
        (SELECT s.score, s.achieved, s.player_id FROM standings s
         WHERE s.tournament_id = @tournamentId AND s.score > @score
         ORDER BY s.score, s.achieved DESC, s.player_id DESC LIMIT @around)
        """;

    private const string After = """
        (SELECT s.score, s.achieved, s.player_id FROM standings s
         WHERE s.tournament_id = @tournamentId AND s.score = @score AND (s.achieved, s.player_id) > (@achieved, @playerId)
         ORDER BY s.achieved, s.player_id LIMIT @around)
        UNION ALL
        (SELECT s.score, s.achieved, s.player_id FROM standings s
         WHERE s.tournament_id = @tournamentId AND s.score < @score
         ORDER BY s.score DESC, s.achieved, s.player_id LIMIT @around)
        """;

    /// <summary>
    /// Shared by the window and the final sort in TopAsync, so that the rows kept by LIMIT are
    /// ranks 1 to top.
    /// </summary>
    private const string Ordered = "ORDER BY s.score DESC, s.achieved, s.player_id";

    public async Task<Leaderboard> TopAsync(long tournamentId, int top, CancellationToken cancel)
    {
        await using var connection = await database.OpenConnectionAsync(cancel);
        // row_number gives tied scores different ranks: 900, 900, 700 become 1, 2, 3, the earlier
        // 900 first.
        var entries = await connection.QueryAsync<LeaderboardEntry>(new CommandDefinition(
            $"""
            SELECT (row_number() OVER ({Ordered}))::int AS rank, p.name AS player, s.score
            FROM standings s JOIN players p ON p.id = s.player_id
            WHERE s.tournament_id = @tournamentId
            {Ordered} LIMIT @top
            """,
            new { tournamentId, top },
            cancellationToken: cancel));
        return new Leaderboard(tournamentId, [.. entries], await CountAsync(connection, tournamentId, cancel));
    }

    /// <summary>The player's entry and up to <paramref name="around"/> entries on each side.</summary>
    public async Task<PlayerStanding> AroundAsync(long tournamentId, long playerId, int around, CancellationToken cancel)
    {
        await using var connection = await database.OpenConnectionAsync(cancel);
        var players = await CountAsync(connection, tournamentId, cancel);
        var mine = await connection.QuerySingleOrDefaultAsync<StandingKey>(new CommandDefinition(
            "SELECT score, achieved FROM standings WHERE tournament_id = @tournamentId AND player_id = @playerId",
            new { tournamentId, playerId },
            cancellationToken: cancel));
        // A player without a standing gets no entry and no neighbours, but still the number of
        // standings in the tournament.
        if (mine is not { } me)
        {
            return new PlayerStanding(tournamentId, null, [], players);
        }

        var key = new { tournamentId, playerId, score = me.Score, achieved = me.Achieved, around };
        // Rank is one more than the number of standings ahead: with 4 higher scores and 2 equal
        // ones made earlier it is 7.
        var rank = 1 + await connection.ExecuteScalarAsync<int>(new CommandDefinition(
            """
            SELECT (SELECT count(*) FROM standings WHERE tournament_id = @tournamentId AND score > @score)
                 + (SELECT count(*) FROM standings WHERE tournament_id = @tournamentId AND score = @score AND (achieved, player_id) < (@achieved, @playerId))
            """,
            key,
            cancellationToken: cancel));
        // Sorted nearest first, the reverse of the board, so that LIMIT drops the farthest
        // entries. The rank 0 is overwritten below.
        var above = await connection.QueryAsync<LeaderboardEntry>(new CommandDefinition(
            $"""
            SELECT 0 AS rank, p.name AS player, n.score FROM ({Before}) n JOIN players p ON p.id = n.player_id
            ORDER BY n.score, n.achieved DESC, n.player_id DESC LIMIT @around
            """,
            key,
            cancellationToken: cancel));
        var below = await connection.QueryAsync<LeaderboardEntry>(new CommandDefinition(
            $"""
            SELECT 0 AS rank, p.name AS player, n.score FROM ({After}) n JOIN players p ON p.id = n.player_id
            ORDER BY n.score DESC, n.achieved, n.player_id LIMIT @around
            """,
            key,
            cancellationToken: cancel));
        var name = await connection.ExecuteScalarAsync<string>(new CommandDefinition("SELECT name FROM players WHERE id = @playerId", key, cancellationToken: cancel));
        var entries = new List<LeaderboardEntry>();
        // At rank 7 with two entries above, first is 5. Near the top fewer entries come back, so
        // their real count is used rather than around.
        var first = rank - above.Count();
        // Reversing puts the best entry first, giving ranks 5 and 6 in that example.
        entries.AddRange(above.Reverse().Select((e, i) => e with { Rank = first + i }));
        var entry = new LeaderboardEntry(rank, name!, me.Score);
        entries.Add(entry);
        // Already in board order, so these continue at 8 and 9.
        entries.AddRange(below.Select((e, i) => e with { Rank = rank + 1 + i }));
        return new PlayerStanding(tournamentId, entry, entries, players);
    }

    private static Task<int> CountAsync(NpgsqlConnection connection, long tournamentId, CancellationToken cancel) =>
        connection.ExecuteScalarAsync<int>(new CommandDefinition("SELECT count(*)::int FROM standings WHERE tournament_id = @tournamentId", new { tournamentId }, cancellationToken: cancel));
}
