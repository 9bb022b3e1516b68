/*
 * Pins what the Idempotency-Key header does to a match start. The tests send starts with equal,
 * different, malformed, doubled or missing keys and compare the answers with the number of matches
 * stored for the player. PostAsync sends one keyed start and returns whatever comes back,
 * StartAsync builds on it and insists on 201, and MatchCountAsync reads the database, so a test
 * can tell a repeated answer from a second match.
 */
using System.Net;
using System.Net.Http.Json;
using Dapper;
using DollShift.Tournament.Wire;
using Npgsql;

namespace DollShift.Server.Tests;

/// <summary>A start sent again with its Idempotency-Key (its answer lost on the way) is the same match, counted once.</summary>
public sealed class StartKeyTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// An empty key, four with a character that isn't allowed, and one of 65 characters, one more
    /// than the longest key accepted below.
    /// </summary>
    public static TheoryData<string> BadKeys => ["", "has space", "dot.ted", "slash/ed", "semi;colon", new string('k', 65)];

    [SkippableFact]
    public async Task The_same_key_again_is_the_same_match_and_counts_one_attempt()
    {
        var tournament = await fixture.Server.CreateTournamentAsync(attempts: 3);
        var (player, client) = await fixture.Server.RegisterAsync();
        // 64 characters, the longest key that is taken.
        var key = new string('k', 64);

        // Of 3 attempts the first start leaves 2, its repeat still reports 2, and the other key
        // leaves 1. That key also shows that an underscore, a hyphen and a digit are allowed.
        var first = await StartAsync(client, tournament.Id, key);
        var again = await StartAsync(client, tournament.Id, key);
        var other = await StartAsync(client, tournament.Id, "another_key-2");

        // The whole answer is compared, so the repeat has to carry the same seed, tournament and
        // attempts left as well as the same match.
        Assert.Equal(first, again);
        Assert.Equal(2, first.AttemptsLeft);
        Assert.NotEqual(first.MatchId, other.MatchId);
        Assert.Equal(1, other.AttemptsLeft);
        Assert.Equal(2, await MatchCountAsync(player));

        // With the attempts used up, the key of one already started still answers its match.
        await StartAsync(client, tournament.Id, "third");
        await Wire.AssertProblemAsync(await PostAsync(client, tournament.Id, "fourth"), HttpStatusCode.Conflict);
        // The repeat still says 2 attempts left, the count at the time of that start, although
        // none are left by now. It must be recognised before the limit is checked, or it would get
        // the 409 of "fourth".
        Assert.Equal(first, await StartAsync(client, tournament.Id, key));
    }

    [SkippableFact]
    public async Task The_same_key_sent_many_times_at_once_starts_one_match()
    {
        var tournament = await fixture.Server.CreateTournamentAsync(attempts: 5);
        var (player, client) = await fixture.Server.RegisterAsync();

        // StartAsync demands 201 of all ten, so the requests that lose the race must be answered
        // with the winner's match and not with a conflict.
        var answers = await Task.WhenAll(Enumerable.Range(0, 10).Select(_ => StartAsync(client, tournament.Id, "raced-key")));

        Assert.Single(answers.Distinct());
        // One start out of 5 attempts leaves 4; a higher toll would mean repeats were counted.
        Assert.Equal(4, answers[0].AttemptsLeft);
        Assert.Equal(1, await MatchCountAsync(player));
    }

    [SkippableFact]
    public async Task Another_players_same_key_starts_their_own_match()
    {
        var tournament = await fixture.Server.CreateTournamentAsync(attempts: 5);
        var (mira, miraClient) = await fixture.Server.RegisterAsync();
        var (oleg, olegClient) = await fixture.Server.RegisterAsync();

        var hers = await StartAsync(miraClient, tournament.Id, "shared-key");
        // A key belongs to its player: were it looked up alone, the second player would be handed
        // the first one's match.
        var his = await StartAsync(olegClient, tournament.Id, "shared-key");

        Assert.NotEqual(hers.MatchId, his.MatchId);
        Assert.Equal(4, his.AttemptsLeft);
        Assert.Equal(1, await MatchCountAsync(mira));
        Assert.Equal(1, await MatchCountAsync(oleg));
        await using var db = new NpgsqlConnection(fixture.Database);
        Assert.Equal(oleg.PlayerId, await db.ExecuteScalarAsync<long>("SELECT player_id FROM matches WHERE id = @MatchId", his));
    }

    [SkippableFact]
    public async Task A_key_used_in_another_tournament_is_409_and_starts_nothing()
    {
        var first = await fixture.Server.CreateTournamentAsync();
        var second = await fixture.Server.CreateTournamentAsync();
        var (player, client) = await fixture.Server.RegisterAsync();
        await StartAsync(client, first.Id, "once-only");

        // The key is already tied to a match of the first tournament. Answering with that match
        // would be wrong for the second, and so would be starting a new one, so the request is
        // refused.
        await Wire.AssertProblemAsync(await PostAsync(client, second.Id, "once-only"), HttpStatusCode.Conflict);

        // The count covers both tournaments: 1 is the match of the first, and the second added
        // none.
        Assert.Equal(1, await MatchCountAsync(player));
    }

    [SkippableTheory]
    [MemberData(nameof(BadKeys))]
    public async Task A_key_that_is_no_key_is_400_and_starts_nothing(string key)
    {
        var tournament = await fixture.Server.CreateTournamentAsync();
        var (player, client) = await fixture.Server.RegisterAsync();

        // The player and the tournament are both valid, which leaves the key as the reason for the
        // 400.
        await Wire.AssertProblemAsync(await PostAsync(client, tournament.Id, key), HttpStatusCode.BadRequest);

        Assert.Equal(0, await MatchCountAsync(player));
    }

    [SkippableFact]
    public async Task Two_keys_on_one_start_are_400()
    {
        var tournament = await fixture.Server.CreateTournamentAsync();
        var (player, client) = await fixture.Server.RegisterAsync();
        using var request = new HttpRequestMessage(HttpMethod.Post, WireRoutes.Matches(tournament.Id));
        // Both values go under one header name, each fine as a key by itself, so the refusal is
        // about there being two.
        request.Headers.TryAddWithoutValidation(WireRoutes.IdempotencyKeyHeader, ["one", "two"]);

        await Wire.AssertProblemAsync(await client.SendAsync(request), HttpStatusCode.BadRequest);
        Assert.Equal(0, await MatchCountAsync(player));
    }

    [SkippableFact]
    public async Task Starts_without_a_key_are_each_a_new_match_as_before()
    {
        var tournament = await fixture.Server.CreateTournamentAsync(attempts: 3);
        var (player, client) = await fixture.Server.RegisterAsync();

        var one = await Wire.StartAsync(client, tournament.Id);
        var two = await Wire.StartAsync(client, tournament.Id);

        Assert.NotEqual(one.MatchId, two.MatchId);
        // Without a key nothing marks the second start as a repeat, so 3 attempts go to 2 and then
        // to 1.
        Assert.Equal([2, 1], new[] { one.AttemptsLeft, two.AttemptsLeft });
        Assert.Equal(2, await MatchCountAsync(player));
    }

    private static async Task<HttpResponseMessage> PostAsync(HttpClient player, long tournamentId, string key)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, WireRoutes.Matches(tournamentId));
        // Added without validation so the client doesn't judge the bad keys itself and leaves that
        // to the server.
        request.Headers.TryAddWithoutValidation(WireRoutes.IdempotencyKeyHeader, key);
        return await player.SendAsync(request);
    }

    private static async Task<MatchStarted> StartAsync(HttpClient player, long tournamentId, string key)
    {
        var response = await PostAsync(player, tournamentId, key);
        Assert.Equal(HttpStatusCode.Created, response.StatusCode);
        return (await response.Content.ReadFromJsonAsync(WireJsonContext.Default.MatchStarted))!;
    }

    /// <summary>
    /// Counts the player's matches in all tournaments. Each test registers a new player, so the
    /// count starts from 0 although the database is shared.
    /// </summary>
    private async Task<long> MatchCountAsync(RegisterAnswer player)
    {
        await using var db = new NpgsqlConnection(fixture.Database);
        return await db.ExecuteScalarAsync<long>("SELECT count(*) FROM matches WHERE player_id = @PlayerId", player);
    }
}
