/*
 * Checks ranking, ties, best scores and neighbours on a leaderboard whose scores and times the
 * tests choose. VerifyAsync inserts a pending match and its job straight into the database, then
 * takes and finishes the job through JobStore, which writes the verdict. TopAsync and
 * StandingAsync read the outcome back over HTTP. InitializeAsync makes a new database and server
 * for each test, because xUnit creates an instance per test, so the ranks depend on nothing but
 * the players a test adds.
 */
using System.Net.Http.Json;
using Dapper;
using DollShift.Server.Matches;
using DollShift.Server.Verification;
using DollShift.Tournament.Wire;
using Npgsql;

namespace DollShift.Server.Tests;

/// <summary>
/// The standings as the verdicts leave them and as the leaderboard reads them. Verdicts are written here by the
/// job queue itself with chosen scores and times (the re-run is tested elsewhere), on a server without workers.
/// </summary>
public sealed class LeaderboardTests : IAsyncLifetime
{
    /// <summary>
    /// Minute 0 for VerifyAsync, which adds its minutes to this. The kind is Utc because Npgsql
    /// sends such a value as a timestamp with time zone.
    /// </summary>
    private readonly DateTime start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Stays null when there is no PostgreSQL, and each test looks at it first to skip itself; the
    /// fields below are unset in that case too.
    /// </summary>
    private RunningServer server = null!;
    private NpgsqlDataSource source = null!;
    private TournamentView tournament = null!;

    public async Task InitializeAsync()
    {
        if (PostgresServer.ConnectionString is null)
        {
            return;
        }

        var database = PostgresServer.CreateDatabase();
        // With no workers, the job that VerifyAsync inserts is still in the queue when it comes to
        // take it.
        server = await RunningServer.StartAsync(RunningServer.Options(database, workers: 0));
        source = NpgsqlDataSource.Create(database);
        tournament = await server.CreateTournamentAsync(attempts: 100);
    }

    public async Task DisposeAsync()
    {
        if (server is not null)
        {
            await server.DisposeAsync();
            await source.DisposeAsync();
        }
    }

    [SkippableFact]
    public async Task Higher_scores_rank_first_and_equal_scores_the_earlier_one_first()
    {
        Skip.If(server is null, "No PostgreSQL");
        var late = await PlayerAsync("Late Tie");
        var early = await PlayerAsync("Early Tie");
        var top = await PlayerAsync("Top");
        var low = await PlayerAsync("Low");
        // The later of the two equal scores gets its verdict first, so the order expected below
        // can come from the time of sending but not from the order of the verdicts.
        await VerifyAsync(late.Id, 500, minute: 5);
        await VerifyAsync(early.Id, 500, minute: 1);
        await VerifyAsync(top.Id, 700, minute: 9);
        await VerifyAsync(low.Id, 300, minute: 0);

        var board = await TopAsync(10);

        Assert.Equal([new(1, "Top", 700), new(2, "Early Tie", 500), new(3, "Late Tie", 500), new(4, "Low", 300)], board.Entries);
        Assert.Equal(4, board.Players);
        Assert.Equal([new(1, "Top", 700), new(2, "Early Tie", 500)], (await TopAsync(2)).Entries);
        var mine = await StandingAsync(late.Client, 1);
        Assert.Equal(new LeaderboardEntry(3, "Late Tie", 500), mine.Me);
        // One neighbour on each side of rank 3 gives ranks 2 to 4.
        Assert.Equal([new(2, "Early Tie", 500), new(3, "Late Tie", 500), new(4, "Low", 300)], mine.Around);
        var first = await StandingAsync(top.Client, 10);
        // Ten on each side of rank 1 reaches past both ends, and the answer is cut to the four
        // players there are.
        Assert.Equal(board.Entries, first.Around);
    }

    [SkippableFact]
    public async Task Only_a_better_score_replaces_a_players_best_and_a_refusal_never_counts()
    {
        Skip.If(server is null, "No PostgreSQL");
        var player = await PlayerAsync("Improver");
        await VerifyAsync(player.Id, 400, minute: 3);
        await VerifyAsync(player.Id, 300, minute: 4);
        // An equal score must not replace the best either, or the player's time would move from
        // minute 3 to minute 5.
        await VerifyAsync(player.Id, 400, minute: 5);
        await VerifyAsync(player.Id, null, minute: 6);
        Assert.Equal([new(1, "Improver", 400)], (await TopAsync(10)).Entries);

        var rival = await PlayerAsync("Rival");
        await VerifyAsync(rival.Id, 400, minute: 4);
        // The rival has the same 400 at minute 4, between the player's two. Rank 2 shows that the
        // player's first time was kept; had it moved to minute 5, the rival would lead.
        Assert.Equal(2, (await StandingAsync(rival.Client, 0)).Me!.Rank);

        await VerifyAsync(player.Id, 900, minute: 7);
        Assert.Equal([new(1, "Improver", 900), new(2, "Rival", 400)], (await TopAsync(10)).Entries);
    }

    [SkippableFact]
    public async Task Every_players_rank_and_neighbours_agree_with_the_full_list()
    {
        Skip.If(server is null, "No PostgreSQL");
        var random = new Random(17);
        var players = new List<(long Id, HttpClient Client)>();
        for (var i = 0; i < 40; i++)
        {
            var player = await PlayerAsync($"Player {i:00}");
            players.Add(player);
            // Few distinct scores, so ties are common; some players have no verified score.
            if (i % 7 != 3)
            {
                // Five scores and four minutes make 20 pairs for 34 players, so some must share
                // both. The test fixes no order for them; it asks that the list and the standings
                // agree on one.
                await VerifyAsync(player.Id, random.Next(1, 6) * 100, minute: random.Next(0, 4));
            }
        }

        // 100 is more than the 34 players with a score, so this is the whole list and serves as
        // the reference for each standing.
        var all = (await TopAsync(100)).Entries;
        // Ranks run 1, 2, 3 without gaps or sharing, even among equal scores.
        Assert.Equal(all.Select((_, i) => i + 1), all.Select(e => e.Rank));
        foreach (var (_, client) in players)
        {
            var mine = await StandingAsync(client, 3);
            Assert.Equal(all.Count, mine.Players);
            // A player without a verified score has no entry and no neighbours, and isn't counted
            // in Players.
            if (mine.Me is null)
            {
                Assert.Empty(mine.Around);
                continue;
            }

            var at = mine.Me.Rank - 1;
            Assert.Equal(all[at], mine.Me);
            // Up to three above, the player, and three below. At index 1 this skips 0 and takes 5,
            // which is one above, the player and three below; at index 10 it skips 7 and takes 7.
            // Take stops by itself at the end of the list.
            Assert.Equal(all.Skip(Math.Max(0, at - 3)).Take(at - Math.Max(0, at - 3) + 4), mine.Around);
        }
    }

    private async Task<(long Id, HttpClient Client)> PlayerAsync(string name)
    {
        var (answer, client) = await server.RegisterAsync(name);
        return (answer.PlayerId, client);
    }

    /// <summary>A match of the player sent at the given minute, then its verdict written through the job queue (null: refused).</summary>
    private async Task VerifyAsync(long playerId, int? score, int minute)
    {
        var id = MatchIds.NewId();
        await using (var db = await source.OpenConnectionAsync())
        {
            // Written straight to the tables, which lets the test set the time of sending. Nothing
            // re-runs this match, so one zero byte does for the recording, and a refused one
            // claims 1.
            await db.ExecuteAsync(
                """
                INSERT INTO matches (id, tournament_id, player_id, closes_at, state, claimed_score, recording, submitted)
                VALUES (@id, @tournament, @playerId, now() + interval '1 hour', 'pending', @claimed, '\x00', @submitted);
                INSERT INTO verification_jobs (match_id) VALUES (@id);
                """,
                new { id, tournament = tournament.Id, playerId, claimed = score ?? 1, submitted = start.AddMinutes(minute) });
        }

        var jobs = new JobStore(source);
        var job = jobs.Take("test", TimeSpan.FromMinutes(1))!;
        // Each call finishes its job before it returns, so the one just inserted is the only job
        // to take; another id would mean a job was left over.
        Assert.Equal(id, job.MatchId);
        // Finished under the name that took the lease, and within its minute; true means that the
        // verdict was written.
        Assert.True(jobs.Finish(job, score is { } s ? Verdict.Verified(s) : Verdict.Refused("not borne out"), "test"));
    }

    private async Task<Leaderboard> TopAsync(int top) =>
        (await server.Client.GetFromJsonAsync($"{WireRoutes.Leaderboard(tournament.Id)}?top={top}", WireJsonContext.Default.Leaderboard))!;

    /// <summary>
    /// The answer depends on who asks, so this needs the player's own client, while the leaderboard
    /// above is read with the server's.
    /// </summary>
    private async Task<PlayerStanding> StandingAsync(HttpClient client, int around) =>
        (await client.GetFromJsonAsync($"{WireRoutes.Standing(tournament.Id)}?around={around}", WireJsonContext.Default.PlayerStanding))!;
}
