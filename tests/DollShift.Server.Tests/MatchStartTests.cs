/*
 * Checks, over HTTP against a real server, how matches are started and how tournaments are created
 * and refused. A test sets up its own tournament and usually its own player through the shared
 * fixture, sends requests, and judges the answers' status codes and bodies. Some tests also open
 * the fixture's database directly, either to count what was stored or to insert tournaments the
 * helper can't make. The database is shared by the tests of this class, so counts are narrowed to
 * the player a test has just registered.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Dapper;
using DollShift.Tournament.Wire;
using Npgsql;

namespace DollShift.Server.Tests;

public sealed class MatchStartTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [SkippableFact]
    public async Task Starts_at_once_never_pass_the_attempt_limit()
    {
        var tournament = await fixture.Server.CreateTournamentAsync(attempts: 3);
        var (player, client) = await fixture.Server.RegisterAsync();

        // Twelve posts are under way together for three attempts, so a server that read the count
        // and inserted the match without guarding the two steps could let a fourth one through.
        var answers = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => client.PostAsync(WireRoutes.Matches(tournament.Id), null)));

        Assert.Equal(3, answers.Count(a => a.StatusCode == HttpStatusCode.Created));
        foreach (var refused in answers.Where(a => a.StatusCode != HttpStatusCode.Created))
        {
            await Wire.AssertProblemAsync(refused, HttpStatusCode.Conflict);
        }

        var left = new List<int>();
        foreach (var started in answers.Where(a => a.StatusCode == HttpStatusCode.Created))
        {
            left.Add((await started.Content.ReadFromJsonAsync(WireJsonContext.Default.MatchStarted))!.AttemptsLeft);
        }

        // Three starts out of three attempts must leave 2, 1 and 0, each told to one caller. The
        // answers come in no fixed order, so they are sorted first; a value seen twice would mean
        // two starts read the same count.
        Assert.Equal([0, 1, 2], left.Order());
        await using var db = new NpgsqlConnection(fixture.Database);
        Assert.Equal(3, await db.ExecuteScalarAsync<long>("SELECT count(*) FROM matches WHERE player_id = @PlayerId", player));
    }

    [SkippableFact]
    public async Task Every_match_gets_its_own_128_bit_id_and_the_tournaments_seed()
    {
        var tournament = await fixture.Server.CreateTournamentAsync(seed: 31337);
        var (_, client) = await fixture.Server.RegisterAsync();

        var one = await Wire.StartAsync(client, tournament.Id);
        var two = await Wire.StartAsync(client, tournament.Id);

        Assert.NotEqual(one.MatchId, two.MatchId);
        // 32 lowercase hex digits at 4 bits each make the 128 bits.
        Assert.All(new[] { one, two }, m => Assert.Matches("^[0-9a-f]{32}$", m.MatchId));
        Assert.All(new[] { one, two }, m => Assert.Equal(31337, m.Seed));
        Assert.Equal(tournament, one.Tournament);
    }

    [SkippableFact]
    public async Task A_tournament_not_open_now_is_409_and_an_unknown_one_404()
    {
        var (_, client) = await fixture.Server.RegisterAsync();
        await using var db = new NpgsqlConnection(fixture.Database);
        // Both tournaments go in by SQL, since CreateTournamentAsync only makes ones that opened a
        // minute ago and run for a day.
        var ended = await db.ExecuteScalarAsync<long>(
            "INSERT INTO tournaments (name, starts, ends, seed, attempt_limit, match_seconds, grace_seconds) VALUES ('Past', now() - interval '2 days', now() - interval '1 day', 1, 5, 138, 60) RETURNING id");
        var later = await db.ExecuteScalarAsync<long>(
            "INSERT INTO tournaments (name, starts, ends, seed, attempt_limit, match_seconds, grace_seconds) VALUES ('Later', now() + interval '1 day', now() + interval '2 days', 1, 5, 138, 60) RETURNING id");

        await Wire.AssertProblemAsync(await client.PostAsync(WireRoutes.Matches(ended), null), HttpStatusCode.Conflict);
        await Wire.AssertProblemAsync(await client.PostAsync(WireRoutes.Matches(later), null), HttpStatusCode.Conflict);
        // An id 1000 past the one just inserted, in a database only this class uses, so no
        // tournament has it.
        await Wire.AssertProblemAsync(await client.PostAsync(WireRoutes.Matches(later + 1000), null), HttpStatusCode.NotFound);
    }

    [SkippableFact]
    public async Task Creating_a_tournament_takes_the_operators_key_and_the_current_one_is_served()
    {
        var server = fixture.Server;
        var now = DateTimeOffset.UtcNow;
        // The request itself is valid, so a refusal in the loop below can only come from the key.
        var wanted = new CreateTournamentRequest("Key cup", now.AddMinutes(-1), now.AddHours(1), 5, 3, 30);
        // A null sends no header at all, which differs from an empty one; the last case begins
        // with the right key and is one character too long, so a comparison by prefix would let it
        // in.
        foreach (var key in new string?[] { null, "", "wrong", RunningServer.OperatorKey + "x" })
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, WireRoutes.Tournaments) { Content = JsonContent.Create(wanted, WireJsonContext.Default.CreateTournamentRequest) };
            if (key is not null)
            {
                request.Headers.Add(WireRoutes.OperatorKeyHeader, key);
            }

            await Wire.AssertProblemAsync(await server.Client.SendAsync(request), HttpStatusCode.Forbidden);
        }

        // Other tests of this class may have left open tournaments in the same database, so the
        // one served as current has to be the one created last.
        var created = await server.CreateTournamentAsync(seed: 5, attempts: 3, grace: 30);
        var current = (await server.Client.GetFromJsonAsync(WireRoutes.CurrentTournament, WireJsonContext.Default.TournamentView))!;

        Assert.Equal(created, current);
        // The countdown's 120 s, the 3-2-1 before it and the end panel's 15 s.
        Assert.Equal(138, current.MatchSeconds);
    }

    /// <summary>
    /// Each body spoils one thing: an end before the start, an empty name, a limit of 0, a grace of
    /// -1, a start that is no date, and a start left out.
    /// </summary>
    [SkippableTheory]
    [InlineData("{\"name\":\"x\",\"starts\":\"2026-01-02T00:00:00Z\",\"ends\":\"2026-01-01T00:00:00Z\"}")]
    [InlineData("{\"name\":\"\",\"starts\":\"2026-01-01T00:00:00Z\",\"ends\":\"2026-01-02T00:00:00Z\"}")]
    [InlineData("{\"name\":\"x\",\"starts\":\"2026-01-01T00:00:00Z\",\"ends\":\"2026-01-02T00:00:00Z\",\"attemptLimit\":0}")]
    [InlineData("{\"name\":\"x\",\"starts\":\"2026-01-01T00:00:00Z\",\"ends\":\"2026-01-02T00:00:00Z\",\"graceSeconds\":-1}")]
    [InlineData("{\"name\":\"x\",\"starts\":\"yesterday\",\"ends\":\"2026-01-02T00:00:00Z\"}")]
    [InlineData("{\"name\":\"x\",\"ends\":\"2026-01-02T00:00:00Z\"}")]
    public async Task A_tournament_that_is_no_tournament_is_400(string body)
    {
        // The body is sent as raw text because a typed CreateTournamentRequest couldn't hold
        // "yesterday" as its start.
        using var request = new HttpRequestMessage(HttpMethod.Post, WireRoutes.Tournaments) { Content = new StringContent(body, new MediaTypeHeaderValue("application/json")) };
        // With the right key the request gets past the 403 check, so the 400 is about the body.
        request.Headers.Add(WireRoutes.OperatorKeyHeader, RunningServer.OperatorKey);

        await Wire.AssertProblemAsync(await fixture.Server.Client.SendAsync(request), HttpStatusCode.BadRequest);
    }
}
