using System.Net;
using System.Net.Http.Json;
using System.Text;
using DollShift.Tournament.Wire;

namespace DollShift.Tournament.Tests.Remote;

/// <summary>
/// A tournament server in memory, behind the client's own HTTP stack: it registers players, starts matches, takes
/// recordings and answers pending until <see cref="PendingPolls"/> questions have been asked, then its
/// <see cref="Verdict"/>. <see cref="Fault"/> answers instead of it; <see cref="LoseAnswer"/> does the work and loses
/// the answer on the way back; <see cref="Gate"/> holds every call until released. Starts honour their Idempotency-Key.
/// </summary>
public sealed class StubServer : HttpMessageHandler
{
    public const long TournamentId = 7;

    public const long Seed = 424242;

    private readonly object gate = new();
    private readonly Dictionary<string, string> players = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, (int PollsLeft, byte[] Replay)> submissions = [];
    private readonly Dictionary<string, MatchStarted> keyed = new(StringComparer.Ordinal);
    private int matchCount;

    public TournamentView? Tournament { get; set; } = new(TournamentId, "Winter Cup", new DateTimeOffset(2026, 12, 1, 0, 0, 0, TimeSpan.Zero), new DateTimeOffset(2027, 1, 3, 18, 0, 0, TimeSpan.Zero), 5, 120, 60);

    public int AttemptsLeft { get; set; } = 5;

    public int PendingPolls { get; set; } = 2;

    /// <summary>The verdict on a recording, once its polls are done.</summary>
    public Func<byte[], SubmissionAnswer> Verdict { get; set; } = _ => new(string.Empty, SubmissionState.Verified, 1234, null);

    public IReadOnlyList<LeaderboardEntry> Top { get; set; } = [];

    public LeaderboardEntry? Me { get; set; }

    /// <summary>When set and answering, its response is the server's (or its exception the network's).</summary>
    public Func<HttpRequestMessage, HttpResponseMessage?>? Fault { get; set; }

    /// <summary>
    /// When set and naming an outage for a request, the request is done but its answer is lost that way: "network"
    /// (the connection drops), "timeout" (no answer until the client gives up) or "5xx" (a proxy's failure).
    /// </summary>
    public Func<HttpRequestMessage, string?>? LoseAnswer { get; set; }

    /// <summary>The Idempotency-Key of every start, in order (null for a start without one).</summary>
    public List<string?> StartKeys { get; } = [];

    /// <summary>How long every call takes to be answered (the client's timeout may come first).</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>When set, every call waits here until it is released.</summary>
    public SemaphoreSlim? Gate { get; set; }

    public List<string> Requests { get; } = [];

    public List<string> Registered { get; } = [];

    public IReadOnlyDictionary<string, (int PollsLeft, byte[] Replay)> Submissions => submissions;

    public int Count(string prefix)
    {
        lock (gate)
        {
            return Requests.Count(r => r.StartsWith(prefix, StringComparison.Ordinal));
        }
    }

    /// <summary>A name taken by someone else already.</summary>
    public void Take(string name)
    {
        lock (gate)
        {
            players[name] = "someone-else";
        }
    }

    public static HttpResponseMessage Problem(HttpStatusCode status, string detail) => new(status)
    {
        Content = new StringContent($"{{\"type\":\"about:blank\",\"title\":\"{status}\",\"status\":{(int)status},\"detail\":\"{detail}\"}}", Encoding.UTF8, "application/problem+json"),
    };

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        if (Gate is { } held)
        {
            await held.WaitAsync(cancellationToken);
            held.Release();
        }

        if (Delay > TimeSpan.Zero)
        {
            await Task.Delay(Delay, cancellationToken);
        }

        var path = request.RequestUri!.AbsolutePath;
        lock (gate)
        {
            Requests.Add($"{request.Method} {path}");
        }

        if (Fault?.Invoke(request) is { } faulted)
        {
            return faulted;
        }

        var body = request.Content is null ? [] : await request.Content.ReadAsByteArrayAsync(cancellationToken);
        HttpResponseMessage answer;
        lock (gate)
        {
            answer = Answer(request, path, body);
        }

        switch (LoseAnswer?.Invoke(request))
        {
            case null:
                return answer;
            case "timeout":
                answer.Dispose();
                await Task.Delay(Timeout.Infinite, cancellationToken);
                throw new OperationCanceledException(cancellationToken);
            case "5xx":
                answer.Dispose();
                return Problem(HttpStatusCode.BadGateway, "The server went away");
            default:
                answer.Dispose();
                throw new HttpRequestException("The connection was reset");
        }
    }

    private static HttpResponseMessage Json<T>(HttpStatusCode status, T value, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> info) =>
        new(status) { Content = JsonContent.Create(value, info) };

    private HttpResponseMessage Answer(HttpRequestMessage request, string path, byte[] body)
    {
        if (path == WireRoutes.Players && request.Method == HttpMethod.Post)
        {
            var wanted = System.Text.Json.JsonSerializer.Deserialize(body, WireJsonContext.Default.RegisterRequest)!;
            if (players.ContainsKey(wanted.Name))
            {
                return Problem(HttpStatusCode.Conflict, "That name is taken");
            }

            var token = "token-" + Guid.NewGuid().ToString("N");
            players[wanted.Name] = token;
            Registered.Add(wanted.Name);
            return Json(HttpStatusCode.Created, new RegisterAnswer(players.Count, wanted.Name, token), WireJsonContext.Default.RegisterAnswer);
        }

        if (path == WireRoutes.CurrentTournament)
        {
            return Tournament is { } open ? Json(HttpStatusCode.OK, open, WireJsonContext.Default.TournamentView) : Problem(HttpStatusCode.NotFound, "No tournament is open");
        }

        if (path == WireRoutes.Leaderboard(TournamentId))
        {
            return Json(HttpStatusCode.OK, new Leaderboard(TournamentId, Top, Top.Count), WireJsonContext.Default.Leaderboard);
        }

        if (request.Headers.Authorization is not { Scheme: "Bearer", Parameter: { } bearer } || !players.ContainsValue(bearer) || bearer == "someone-else")
        {
            return Problem(HttpStatusCode.Unauthorized, "Unknown player");
        }

        if (path == WireRoutes.Standing(TournamentId))
        {
            return Json(HttpStatusCode.OK, new PlayerStanding(TournamentId, Me, Me is null ? [] : [Me], Top.Count), WireJsonContext.Default.PlayerStanding);
        }

        if (path == WireRoutes.Matches(TournamentId) && request.Method == HttpMethod.Post)
        {
            var key = request.Headers.TryGetValues(WireRoutes.IdempotencyKeyHeader, out var keys) ? keys.Single() : null;
            StartKeys.Add(key);
            if (key is not null && keyed.TryGetValue(key, out var again))
            {
                return Json(HttpStatusCode.Created, again, WireJsonContext.Default.MatchStarted);
            }

            if (AttemptsLeft <= 0)
            {
                return Problem(HttpStatusCode.Conflict, "You have played all your matches in this tournament");
            }

            AttemptsLeft--;
            var id = (++matchCount).ToString("x32", System.Globalization.CultureInfo.InvariantCulture);
            var started = new MatchStarted(id, TournamentId, Seed, DateTimeOffset.UnixEpoch, DateTimeOffset.UnixEpoch.AddMinutes(3), AttemptsLeft, Tournament!);
            if (key is not null)
            {
                keyed[key] = started;
            }

            return Json(HttpStatusCode.Created, started, WireJsonContext.Default.MatchStarted);
        }

        var parts = path.Split('/');
        if (parts.Length >= 4 && parts[2] == "matches")
        {
            var matchId = parts[3];
            if (request.Method == HttpMethod.Post && !submissions.ContainsKey(matchId))
            {
                submissions[matchId] = (PendingPolls, body);
            }

            if (!submissions.TryGetValue(matchId, out var submission))
            {
                return Json(HttpStatusCode.OK, new SubmissionAnswer(matchId, SubmissionState.Open, null, null), WireJsonContext.Default.SubmissionAnswer);
            }

            if (request.Method == HttpMethod.Get && submission.PollsLeft > 0)
            {
                submissions[matchId] = submission = (submission.PollsLeft - 1, submission.Replay);
            }

            var answer = submission.PollsLeft > 0 ? new SubmissionAnswer(matchId, SubmissionState.Pending, 1234, null) : Verdict(submission.Replay) with { MatchId = matchId };
            return Json(request.Method == HttpMethod.Post ? HttpStatusCode.Accepted : HttpStatusCode.OK, answer, WireJsonContext.Default.SubmissionAnswer);
        }

        return Problem(HttpStatusCode.NotFound, "No such route");
    }
}
