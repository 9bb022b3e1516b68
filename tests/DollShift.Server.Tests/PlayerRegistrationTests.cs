/*
 * Checks registration and the bearer token it hands out, over HTTP against a real server. The
 * first tests post names and pin which are kept, trimmed, refused as malformed or refused as
 * taken. The later ones look at the token itself, comparing what the player receives with what the
 * players table holds, and then send bad credentials to the routes that need a player. The tests
 * share one database, so a fixed name may be registered successfully by one case only.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text;
using Dapper;
using DollShift.Tournament.Wire;
using Npgsql;

namespace DollShift.Server.Tests;

public sealed class PlayerRegistrationTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The lengths reach both ends of what is allowed: "abc" has 3 characters and "twenty
    /// characters ok" exactly 20.
    /// </summary>
    [SkippableTheory]
    [InlineData("  Lena  ", "Lena")]
    [InlineData("abc", "abc")]
    [InlineData("Max Power_1.0-b", "Max Power_1.0-b")]
    [InlineData("Žofie Ångström", "Žofie Ångström")]
    [InlineData("twenty characters ok", "twenty characters ok")]
    public async Task A_name_is_taken_trimmed(string given, string kept)
    {
        var response = await fixture.Server.Client.PostAsJsonAsync(WireRoutes.Players, new RegisterRequest(given), WireJsonContext.Default.RegisterRequest);

        Assert.Equal(HttpStatusCode.Created, response.StatusCode);
        var answer = (await response.Content.ReadFromJsonAsync(WireJsonContext.Default.RegisterAnswer))!;
        Assert.Equal(kept, answer.Name);
    }

    /// <summary>
    /// The length is judged after trimming: "   ab   " is 8 characters as sent but 2 once trimmed.
    /// "twenty-one characters" has 21, one over the limit.
    /// </summary>
    [SkippableTheory]
    [InlineData("ab")]
    [InlineData("   ab   ")]
    [InlineData("twenty-one characters")]
    [InlineData("semi;colon")]
    [InlineData("<script>")]
    [InlineData("tab\there")]
    [InlineData("emoji 🙂")]
    [InlineData("")]
    public async Task A_name_outside_the_rules_is_a_bad_request(string given)
    {
        var response = await fixture.Server.Client.PostAsJsonAsync(WireRoutes.Players, new RegisterRequest(given), WireJsonContext.Default.RegisterRequest);

        await Wire.AssertProblemAsync(response, HttpStatusCode.BadRequest);
    }

    [SkippableFact]
    public async Task A_name_is_unique_whatever_its_case_and_the_first_keeps_it()
    {
        var (first, _) = await fixture.Server.RegisterAsync("Double Name");

        // The last spelling differs in case and also carries spaces, so it only collides if the
        // name is trimmed before it is compared.
        foreach (var again in new[] { "Double Name", "double name", "  DOUBLE NAME " })
        {
            var response = await fixture.Server.Client.PostAsJsonAsync(WireRoutes.Players, new RegisterRequest(again), WireJsonContext.Default.RegisterRequest);
            await Wire.AssertProblemAsync(response, HttpStatusCode.Conflict);
        }

        await using var db = new NpgsqlConnection(fixture.Database);
        var kept = await db.QueryAsync<long>("SELECT id FROM players WHERE lower(name) = 'double name'");
        Assert.Equal([first.PlayerId], kept);
    }

    [SkippableFact]
    public async Task The_token_is_random_256_bits_and_the_server_keeps_only_its_hash()
    {
        var (one, _) = await fixture.Server.RegisterAsync();
        var (two, _) = await fixture.Server.RegisterAsync();

        Assert.NotEqual(one.Token, two.Token);
        // 32 bytes take 43 Base64 characters and one "=" of padding. The token comes in the
        // URL-safe alphabet without padding, so both are put back before decoding.
        Assert.Equal(32, Convert.FromBase64String(one.Token.Replace('-', '+').Replace('_', '/') + "=").Length);
        await using var db = new NpgsqlConnection(fixture.Database);
        var stored = await db.QuerySingleAsync<byte[]>("SELECT token_hash FROM players WHERE id = @PlayerId", one);
        // The hash is taken over the token's text as sent, not over the 32 bytes it decodes to.
        Assert.Equal(SHA256.HashData(Encoding.ASCII.GetBytes(one.Token)), stored);
        // Casting the whole row to text searches every column at once, including ones added later.
        // A bytea column shows as hex there, so token_hash is searched in escape form too, where a
        // token stored as plain bytes would be readable.
        var anywhere = await db.ExecuteScalarAsync<long>(
            "SELECT count(*) FROM players p WHERE position(@token IN p::text) > 0 OR position(@token IN encode(p.token_hash, 'escape')) > 0",
            new { token = one.Token });
        Assert.Equal(0, anywhere);
    }

    /// <summary>
    /// The cases go from no header (null) and a scheme without a token, through another scheme, to
    /// tokens that were given to no player.
    /// </summary>
    [SkippableTheory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Bearer")]
    [InlineData("Bearer ")]
    [InlineData("Basic dXNlcjpwYXNz")]
    [InlineData("Bearer not-a-token")]
    [InlineData("Bearer AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA")]
    [InlineData("Bearer ' OR 1=1 --aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa")]
    public async Task A_missing_malformed_or_unknown_token_is_401(string? authorization)
    {
        var tournament = await fixture.Server.CreateTournamentAsync();
        // The match id has the right shape but belongs to no match, so a 401 instead of a 404
        // shows that the token is checked before the match is looked up.
        foreach (var (method, route) in new[]
        {
            (HttpMethod.Post, WireRoutes.Matches(tournament.Id)),
            (HttpMethod.Get, WireRoutes.Match("0123456789abcdef0123456789abcdef")),
            (HttpMethod.Post, WireRoutes.Submission("0123456789abcdef0123456789abcdef")),
            (HttpMethod.Get, WireRoutes.Standing(tournament.Id)),
        })
        {
            using var request = new HttpRequestMessage(method, route);
            if (authorization is not null)
            {
                // The validating Add would parse the value and could reject it in the client; this
                // way the malformed ones are sent as they are.
                request.Headers.TryAddWithoutValidation("Authorization", authorization);
            }

            if (method == HttpMethod.Post)
            {
                // Both POST routes get a body, so a refusal can't be put down to a missing one.
                request.Content = new ByteArrayContent([1, 2, 3]) { Headers = { ContentType = new MediaTypeHeaderValue("application/octet-stream") } };
            }

            await Wire.AssertProblemAsync(await fixture.Server.Client.SendAsync(request), HttpStatusCode.Unauthorized);
        }
    }
}
