/*
 * Wraps one server's HTTP routes in typed calls and sorts every outcome into an answer, a refusal
 * or a failure worth retrying. Each route method builds a new message, adds the player's token or
 * the operator's key where the route needs one, and passes it to SendAsync with the one status
 * that counts as success. ServerPair relies on the exception types to decide on a retry, so
 * changing what is thrown here changes what is sent again. The shared state is one HttpClient,
 * which concurrent requests may use together.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json.Serialization.Metadata;
using DollShift.Tournament.Wire;

namespace DollShift.LoadTest;

/// <summary>
/// The server's routes as a player and the operator call them, on one server. A 4xx answer throws a
/// <see cref="WireRefusal"/>; a 5xx or a broken connection throws <see cref="HttpRequestException"/> (worth retrying).
/// </summary>
public sealed class WireClient(Uri server, TimeSpan timeout) : IDisposable
{
    /// <summary>
    /// One client for the object's life, so connections are reused. Requests beyond 256 at once
    /// wait for a free connection, and that wait counts toward the timeout. A timeout surfaces as
    /// TaskCanceledException while the caller's token is not cancelled, which is how ServerPair
    /// tells it from a stop.
    /// </summary>
    private readonly HttpClient http = new(new SocketsHttpHandler { MaxConnectionsPerServer = 256, PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        BaseAddress = server,
        Timeout = timeout,
    };

    public Uri Server => server;

    public Task<RegisterAnswer> RegisterAsync(string name, CancellationToken cancel) =>
        SendAsync(Post(WireRoutes.Players, JsonContent.Create(new RegisterRequest(name), WireJsonContext.Default.RegisterRequest)), HttpStatusCode.Created, WireJsonContext.Default.RegisterAnswer, cancel);

    public Task<TournamentView> CreateTournamentAsync(CreateTournamentRequest request, string operatorKey, CancellationToken cancel)
    {
        var message = Post(WireRoutes.Tournaments, JsonContent.Create(request, WireJsonContext.Default.CreateTournamentRequest));
        // Set on this message and not on the client's default headers, so that player requests
        // over the same client do not carry the operator's key.
        message.Headers.Add(WireRoutes.OperatorKeyHeader, operatorKey);
        return SendAsync(message, HttpStatusCode.Created, WireJsonContext.Default.TournamentView, cancel);
    }

    public Task<MatchStarted> StartMatchAsync(long tournamentId, string token, CancellationToken cancel) =>
        SendAsync(Player(Post(WireRoutes.Matches(tournamentId), null), token), HttpStatusCode.Created, WireJsonContext.Default.MatchStarted, cancel);

    /// <summary>
    /// A 422 becomes a value because a refused recording is an expected result, which RepeatCheck
    /// compares with the answer to a second sending. Any other 4xx, such as 401, still leaves as a
    /// WireRefusal.
    /// </summary>
    public async Task<SubmitOutcome> SubmitAsync(string matchId, string token, byte[] recording, CancellationToken cancel)
    {
        var body = new ByteArrayContent(recording);
        body.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        try
        {
            return new SubmitOutcome(await SendAsync(Player(Post(WireRoutes.Submission(matchId), body), token), HttpStatusCode.Accepted, WireJsonContext.Default.SubmissionAnswer, cancel).ConfigureAwait(false), null);
        }
        catch (WireRefusal refused) when (refused.Status == HttpStatusCode.UnprocessableEntity)
        {
            return new SubmitOutcome(null, refused.Detail);
        }
    }

    public Task<SubmissionAnswer> MatchAsync(string matchId, string token, CancellationToken cancel) =>
        SendAsync(Player(new HttpRequestMessage(HttpMethod.Get, WireRoutes.Match(matchId)), token), HttpStatusCode.OK, WireJsonContext.Default.SubmissionAnswer, cancel);

    public Task<Leaderboard> LeaderboardAsync(long tournamentId, int top, CancellationToken cancel) =>
        SendAsync(new HttpRequestMessage(HttpMethod.Get, $"{WireRoutes.Leaderboard(tournamentId)}?top={top}"), HttpStatusCode.OK, WireJsonContext.Default.Leaderboard, cancel);

    /// <summary>True once the server answers HTTP at all (a 404 for no open tournament counts).</summary>
    public async Task<bool> AnswersAsync(CancellationToken cancel)
    {
        try
        {
            // The status is not looked at, since GetAsync does not throw on one: even a 500 shows
            // that the server is listening.
            using var answer = await http.GetAsync(WireRoutes.CurrentTournament, cancel).ConfigureAwait(false);
            return true;
        }
        catch (HttpRequestException)
        {
            // No connection could be made or it broke, as while the server is still starting;
            // ServerProcess asks again after a pause.
            return false;
        }
        catch (TaskCanceledException) when (!cancel.IsCancellationRequested)
        {
            // The client's own timeout counts as no answer, whereas the caller's cancellation
            // passes the filter by and ends the wait.
            return false;
        }
    }

    public void Dispose() => http.Dispose();

    private static HttpRequestMessage Post(string route, HttpContent? body) => new(HttpMethod.Post, route) { Content = body };

    /// <summary>
    /// Changes the message it was given and returns that same one, so that calls can be nested.
    /// </summary>
    private static HttpRequestMessage Player(HttpRequestMessage message, string token)
    {
        message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return message;
    }

    /// <summary>
    /// Only the exact expected status is read as T. Otherwise a 409 throws WireRefusal, which
    /// ServerPair does not retry, while a 503, or a 200 where 201 was expected, throws
    /// HttpRequestException, which it does.
    /// </summary>
    private async Task<T> SendAsync<T>(HttpRequestMessage message, HttpStatusCode expected, JsonTypeInfo<T> type, CancellationToken cancel)
    {
        using (message)
        {
            using var answer = await http.SendAsync(message, cancel).ConfigureAwait(false);
            if (answer.StatusCode == expected)
            {
                // A body of JSON null is treated as a failed attempt, so callers do not get a null
                // T.
                return await answer.Content.ReadFromJsonAsync(type, cancel).ConfigureAwait(false)
                    ?? throw new HttpRequestException($"{message.RequestUri}: an empty answer");
            }

            var problem = await answer.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
            if ((int)answer.StatusCode is >= 400 and < 500)
            {
                throw new WireRefusal(answer.StatusCode, problem);
            }

            // The status goes along in the exception because ServerPair groups its failure counts
            // by it, for example as "503 ServiceUnavailable".
            throw new HttpRequestException($"{message.Method} {message.RequestUri}: {(int)answer.StatusCode} {problem}", null, answer.StatusCode);
        }
    }
}
