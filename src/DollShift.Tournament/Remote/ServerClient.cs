/*
 * Turns calls on the tournament server into HTTP requests and sorts what comes back into an
 * answer, a refusal or an outage. The public calls only pick verb, route, token and body;
 * `SendAsync` sends them all and does the sorting. That sorting steers the callers:
 * `RemotePlatform` takes a refused score or start as final but tries again after an outage, and
 * `RemotePlayer` reads a refusal's status to spot a taken name. Nothing is kept between calls
 * except the HTTP client, so tokens and start keys come in with each call.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using DollShift.Tournament.Wire;

namespace DollShift.Tournament.Remote;

/// <summary>
/// The tournament server's routes as calls: each answers its wire record, or throws <see cref="ServerRefusalException"/>
/// for a refusal and <see cref="ServerUnreachableException"/> for no answer (network, timeout, a 5xx). Every call has
/// the client's timeout. Used from worker threads only.
/// </summary>
public sealed class ServerClient : IDisposable
{
    private readonly HttpClient http;

    /// <summary>
    /// The client takes ownership of `handler` and disposes it with itself, so a handler must not
    /// be shared with another client.
    /// </summary>
    public ServerClient(Uri server, HttpMessageHandler handler, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(handler);
        Server = server;
        http = new HttpClient(handler, disposeHandler: true) { BaseAddress = server, Timeout = timeout };
    }

    public Uri Server { get; }

    /// <summary>
    /// Goes without a token, since its answer brings one. A taken name comes back as a refusal with
    /// status Conflict, on which `RemotePlayer` tries a suffixed name.
    /// </summary>
    public Task<RegisterAnswer> RegisterAsync(string name, CancellationToken cancel) =>
        SendAsync(HttpMethod.Post, WireRoutes.Players, null, JsonContent.Create(new RegisterRequest(name), WireJsonContext.Default.RegisterRequest), WireJsonContext.Default.RegisterAnswer, cancel);

    public Task<TournamentView> CurrentTournamentAsync(CancellationToken cancel) =>
        SendAsync(HttpMethod.Get, WireRoutes.CurrentTournament, null, null, WireJsonContext.Default.TournamentView, cancel);

    /// <summary>Starts a match; the same <paramref name="startKey"/> sent again gets the same match, counted once.</summary>
    public Task<MatchStarted> StartMatchAsync(long tournamentId, string startKey, string token, CancellationToken cancel) =>
        SendAsync(HttpMethod.Post, WireRoutes.Matches(tournamentId), token, null, WireJsonContext.Default.MatchStarted, cancel, (WireRoutes.IdempotencyKeyHeader, startKey));

    /// <summary>
    /// The recording is wrapped, not copied, so its bytes must stay unchanged until the call ends;
    /// `RemotePlatform` passes an array it copied for itself. Escaping keeps the id one path
    /// segment: "a/b" goes out as "a%2Fb".
    /// </summary>
    public Task<SubmissionAnswer> SubmitAsync(string matchId, ReadOnlyMemory<byte> replay, string token, CancellationToken cancel)
    {
        var body = new ReadOnlyMemoryContent(replay);
        body.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        return SendAsync(HttpMethod.Post, WireRoutes.Submission(Uri.EscapeDataString(matchId)), token, body, WireJsonContext.Default.SubmissionAnswer, cancel);
    }

    public Task<SubmissionAnswer> MatchAsync(string matchId, string token, CancellationToken cancel) =>
        SendAsync(HttpMethod.Get, WireRoutes.Match(Uri.EscapeDataString(matchId)), token, null, WireJsonContext.Default.SubmissionAnswer, cancel);

    public Task<Leaderboard> LeaderboardAsync(long tournamentId, int top, CancellationToken cancel) =>
        SendAsync(HttpMethod.Get, WireRoutes.Leaderboard(tournamentId) + "?top=" + top.ToString(CultureInfo.InvariantCulture), null, null, WireJsonContext.Default.Leaderboard, cancel);

    public Task<PlayerStanding> StandingAsync(long tournamentId, string token, CancellationToken cancel) =>
        SendAsync(HttpMethod.Get, WireRoutes.Standing(tournamentId) + "?around=0", token, null, WireJsonContext.Default.PlayerStanding, cancel);

    /// <summary>
    /// Pending calls are cancelled too. `RemotePlatform` cancels its own token first, so they end
    /// as cancelled and are not mistaken for timeouts.
    /// </summary>
    public void Dispose() => http.Dispose();

    /// <summary>The words of a problem-details body: its detail, else its title, else the status.</summary>
    private static string ProblemText(string body, HttpStatusCode status)
    {
        try
        {
            // An empty or non-JSON body throws here and falls back to the status name, such as
            // "NotFound". A blank detail is passed over: with detail " " and title "Closed" the
            // result is "Closed".
            using var document = JsonDocument.Parse(body);
            foreach (var field in (string[])["detail", "title"])
            {
                // The kind checks come first because `TryGetProperty` and `GetString` throw
                // `InvalidOperationException` on the wrong kind, which the catch below does not
                // take.
                if (document.RootElement.ValueKind == JsonValueKind.Object
                    && document.RootElement.TryGetProperty(field, out var text)
                    && text.ValueKind == JsonValueKind.String
                    && !string.IsNullOrWhiteSpace(text.GetString()))
                {
                    return text.GetString()!;
                }
            }
        }
        catch (JsonException)
        {
            // Not a problem-details body: the status says enough.
        }

        return status.ToString();
    }

    private async Task<T> SendAsync<T>(HttpMethod method, string route, string? token, HttpContent? body, JsonTypeInfo<T> answer, CancellationToken cancel, (string Name, string Value)? header = null)
    {
        using var request = new HttpRequestMessage(method, route) { Content = body };
        if (token is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }

        // Matches only when a header was given; a null tuple fails the pattern.
        if (header is var (name, value))
        {
            request.Headers.Add(name, value);
        }

        try
        {
            // Returns once the whole body is buffered, so the client's timeout covers the body as
            // well as the headers.
            using var response = await http.SendAsync(request, cancel);
            // Must come before the success test, which a 5xx fails too: a 503 would otherwise
            // become a final refusal instead of being tried again.
            if ((int)response.StatusCode >= 500)
            {
                throw new ServerUnreachableException($"The server failed: {(int)response.StatusCode} {response.ReasonPhrase}");
            }

            if (!response.IsSuccessStatusCode)
            {
                var problem = await response.Content.ReadAsStringAsync(cancel);
                throw new ServerRefusalException(response.StatusCode, ProblemText(problem, response.StatusCode));
            }

            // Null here means the body was the JSON literal null; an empty body throws
            // `JsonException` instead.
            return await response.Content.ReadFromJsonAsync(answer, cancel)
                ?? throw new ServerUnreachableException($"The server answered {method} {route} with nothing");
        }
        catch (HttpRequestException failure)
        {
            throw new ServerUnreachableException($"The server can't be reached: {failure.Message}", failure);
        }
        catch (TaskCanceledException timeout) when (!cancel.IsCancellationRequested)
        {
            // `HttpClient` reports its own timeout as a cancellation. When the caller's token was
            // cancelled the filter lets the exception through, and `RemotePlatform.Call` drops it
            // quietly.
            throw new ServerUnreachableException("The server did not answer in time", timeout);
        }
        catch (JsonException garbled)
        {
            // An answer we cannot read is a server in trouble, not a verdict on the player.
            throw new ServerUnreachableException($"The server's answer to {method} {route} does not read: {garbled.Message}", garbled);
        }
    }
}
