/*
 * Sends malformed, oversized and misdirected requests to a running server and checks the status
 * and the problem body of each answer. The tests share one server through the fixture and register
 * players or create tournaments on it as they need them. Each request is meant to have a single
 * fault, so the rest of it is made valid; otherwise another check could answer first with a
 * different status.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using DollShift.Tournament.Wire;

namespace DollShift.Server.Tests;

/// <summary>Whatever a client sends, a fault of its request is a 4xx with a problem-details body, never a 500.</summary>
public sealed class BadInputTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// A row is the body, its media type (null sends none) and the status expected. Unreadable
    /// JSON, a wrong shape, a null name and an unknown property are all 400; a good body under the
    /// wrong media type or none is 415; a name of 20,000 letters goes over the size limit and is
    /// 413.
    /// </summary>
    public static TheoryData<string, string?, HttpStatusCode> Registrations => new()
    {
        { "{\"name\":", "application/json", HttpStatusCode.BadRequest },
        { "not json at all", "application/json", HttpStatusCode.BadRequest },
        { "{\"name\":\"Fine Name\",\"admin\":true}", "application/json", HttpStatusCode.BadRequest },
        { "{\"name\":42}", "application/json", HttpStatusCode.BadRequest },
        { "{\"name\":null}", "application/json", HttpStatusCode.BadRequest },
        { "{}", "application/json", HttpStatusCode.BadRequest },
        { "[]", "application/json", HttpStatusCode.BadRequest },
        { "null", "application/json", HttpStatusCode.BadRequest },
        { "", "application/json", HttpStatusCode.BadRequest },
        { "{\"name\":\"Fine Name\"}", "text/plain", HttpStatusCode.UnsupportedMediaType },
        { "{\"name\":\"Fine Name\"}", null, HttpStatusCode.UnsupportedMediaType },
        { "{\"name\":\"" + new string('a', 20_000) + "\"}", "application/json", HttpStatusCode.RequestEntityTooLarge },
    };

    [SkippableTheory]
    [MemberData(nameof(Registrations))]
    public async Task A_registration_that_is_not_one_is_refused_plainly(string body, string? mediaType, HttpStatusCode status)
    {
        // ByteArrayContent sets no Content-Type of its own, unlike StringContent, so the null case
        // really goes out without the header.
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        if (mediaType is not null)
        {
            content.Headers.ContentType = new MediaTypeHeaderValue(mediaType);
        }

        await Wire.AssertProblemAsync(await fixture.Server.Client.PostAsync(WireRoutes.Players, content), status);
    }

    /// <summary>
    /// The bad values sit just outside the limits: LeaderboardTests gets answers for top=100 and
    /// for around=0 and around=10, while 101, -1 and 11 are refused here. The twenty-digit number
    /// doesn't fit any built-in integer up to 64 bits.
    /// </summary>
    [SkippableTheory]
    [InlineData("?top=0")]
    [InlineData("?top=101")]
    [InlineData("?top=-1")]
    [InlineData("?top=abc")]
    [InlineData("?top=1.5")]
    [InlineData("?top=99999999999999999999")]
    [InlineData("/me?around=11")]
    [InlineData("/me?around=-1")]
    [InlineData("/me?around=ten")]
    public async Task A_leaderboard_asked_with_bad_numbers_is_400(string query)
    {
        var tournament = await fixture.Server.CreateTournamentAsync();
        var (_, client) = await fixture.Server.RegisterAsync();

        // The query is appended to the leaderboard's route, so the cases that begin with /me reach
        // the player's own standing instead.
        await Wire.AssertProblemAsync(await client.GetAsync(WireRoutes.Leaderboard(tournament.Id) + query), HttpStatusCode.BadRequest);
    }

    /// <summary>
    /// These cover ids that can't be parsed, a tournament number that is well formed but unknown, a
    /// match id in upper-case hex, and a route that doesn't exist. All must look the same to the
    /// client.
    /// </summary>
    [SkippableTheory]
    [InlineData("/v1/tournaments/abc/matches", "POST")]
    [InlineData("/v1/tournaments/99999999999999999999/matches", "POST")]
    [InlineData("/v1/tournaments/123456/leaderboard", "GET")]
    [InlineData("/v1/matches/not-hex/submission", "POST")]
    [InlineData("/v1/matches/0123456789ABCDEF0123456789ABCDEF", "GET")]
    [InlineData("/v1/matches/'%20OR%201=1--", "GET")]
    [InlineData("/v1/nowhere", "GET")]
    public async Task An_unknown_place_is_404(string route, string method)
    {
        // A registered player asks, so a missing login can't be what gets answered in place of the
        // 404.
        var (_, client) = await fixture.Server.RegisterAsync();
        using var request = new HttpRequestMessage(new HttpMethod(method), route);
        if (method == "POST")
        {
            // The POST carries one byte of the type the submission route takes, so its content
            // can't earn a 415 before the place is looked up.
            request.Content = new ByteArrayContent([1]) { Headers = { ContentType = new MediaTypeHeaderValue("application/octet-stream") } };
        }

        await Wire.AssertProblemAsync(await client.SendAsync(request), HttpStatusCode.NotFound);
    }

    [SkippableFact]
    public async Task A_recording_sent_as_something_else_than_bytes_is_415()
    {
        var tournament = await fixture.Server.CreateTournamentAsync();
        var (_, client) = await fixture.Server.RegisterAsync();
        // The match is open and belongs to the sender, which leaves the media type as the one
        // thing wrong.
        var match = await Wire.StartAsync(client, tournament.Id);

        var response = await client.PostAsync(WireRoutes.Submission(match.MatchId), new StringContent("{}", new MediaTypeHeaderValue("application/json")));

        await Wire.AssertProblemAsync(response, HttpStatusCode.UnsupportedMediaType);
    }

    [SkippableFact]
    public async Task A_wrong_method_is_405_with_a_problem_body()
    {
        // The route exists and takes POST, so this is a wrong method and not an unknown place.
        // ASP.NET Core's routing gives a 405 without a body, and the server has to add the problem
        // details.
        var response = await fixture.Server.Client.DeleteAsync(WireRoutes.Players);

        await Wire.AssertProblemAsync(response, HttpStatusCode.MethodNotAllowed);
    }
}
