using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using DollShift.Engine;
using DollShift.Tournament.Ledger;
using DollShift.Tournament.Replays;
using DollShift.Tournament.Wire;

namespace DollShift.Tournament.Remote;

/// <summary>
/// The client of a tournament server: the player registers once per server (the token kept in a file only they can
/// read), the lobby's "Play match" starts a match on the server's seed, and a finished match's recording is sent and
/// its verdict awaited.
/// </summary>
/// <remarks>
/// The frame loop never waits on the network: every call runs on the thread pool and its outcome is queued, then
/// handled at this system's frame step, as the embedded platform delivers its callbacks. A score sent again is
/// harmless: the server answers the same for the same match; so is a start sent again, by its Idempotency-Key.
/// </remarks>
public sealed class RemotePlatform : PlatformInterface, ITournamentPlatform, IFrameSystem
{
    public const string StartingNotice = "Starting your match\u2026";

    public const string UnreachableNotice = "Can't reach the tournament server \u2014 trying again\u2026";

    /// <summary>The end panel sends again after this one, as it does after any refusal that is not a verdict.</summary>
    public const string UnreachableReason = "The tournament server can't be reached \u2014 trying again";

    public const string StillCheckingReason = "The tournament server is still checking your score \u2014 asking again";

    public const string NoTournamentText = "No tournament is open right now";

    private const int RecentCount = 20;

    private const int TopShown = 5;

    private readonly World world;
    private readonly RemoteSettings settings;
    private readonly TournamentRandom random;
    private readonly ServerClient client;
    private readonly RemotePlayer player;
    private readonly ReplayStore replays;
    private readonly CancellationTokenSource closing = new();
    private readonly CallbackQueue callbacks;
    private readonly List<MatchRecord> results = [];
    private TournamentView? tournament;
    private byte[]? heldReplay;
    private string? heldReplayName;
    private bool starting;

    /// <summary>
    /// The key of the start the player asked for, sent with every try of it until the server answers, so a start
    /// whose answer was lost and is sent again gets the same match and costs one attempt.
    /// </summary>
    private string? startKey;

    /// <summary>Counts the player's visits to the lobby, so a start asked for in an earlier one is not played in a later one.</summary>
    private int visit;
    private bool startWaiting;
    private DateTimeOffset startRetryAt;
    private bool refreshing;
    private DateTimeOffset refreshAt;
    private bool saidUnreachable;
    private bool disposed;
    private int callsRunning;

    public RemotePlatform(World world, RemoteSettings settings)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        this.world = world;
        callbacks = new CallbackQueue(world.Log, "Tournament server callback");
        this.settings = settings;
        client = new ServerClient(settings.Server, settings.Handler(), settings.CallTimeout);
        player = new RemotePlayer(client, new TokenStore(settings.ConfigFolder), settings.PlayerName);
        replays = new ReplayStore(Path.Combine(settings.DataFolder, TournamentSettings.ReplayFolderName), world.Log, ReplayStore.DefaultKeep, HeldReplays);
        random = TournamentRandom.For(world);
        world.AddSystem(this);
    }

    public FramePhase Phase => FramePhase.Input;

    public Uri Server => settings.Server;

    /// <summary>The name the server knows the player by (the wanted one until registered).</summary>
    public string PlayerName => player.Name;

    /// <summary>This run's matches on the server, newest first.</summary>
    public IReadOnlyList<MatchRecord> LastResults { get; private set; } = [];

    public string? Notice { get; private set; }

    /// <summary>The tournament as last heard; its <see cref="TournamentStanding.Reachable"/> false while the server does not answer.</summary>
    public TournamentStanding? Standing { get; private set; }

    public int SubmissionCount { get; private set; }

    /// <summary>Calls to the server still under way.</summary>
    public int CallsRunning => Volatile.Read(ref callsRunning);

    public MatchDescription? RequestMatch()
    {
        ThrowIfDisposed();
        _ = OpenHandler("A match starts from the platform's open interface");

        if (!starting)
        {
            startKey ??= NewStartKey();
            BeginStart();
        }

        return null;
    }

    protected override void OnLeft()
    {
        startWaiting = false;
        startKey = null;
        Notice = null;
        visit++;
    }

    public void SubmitScore(int score, Action onSuccess, Action<string> onFailure)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onFailure);
        ThrowIfDisposed();
        SubmissionCount++;
        if (CurrentMatch is not { } match)
        {
            Post(() => onFailure(TournamentPlatform.NoMatchReason));
            return;
        }

        if (heldReplay is not { } replay)
        {
            // The server judges a score only by its recording: without one it cannot count.
            Record(match, MatchState.Refused, null, ScoreVerdict.Refused, TournamentPlatform.NoReplayReason, score);
            Post(() => onFailure(TournamentPlatform.NotCounted(TournamentPlatform.NoReplayReason)));
            return;
        }

        Call(
            cancel => SendAndWaitAsync(match.Id, replay, cancel),
            answer => Answered(match, score, answer, onSuccess, onFailure),
            failure => onFailure(SubmissionFailure(match, score, failure)));
    }

    /// <summary>Keeps the recording in the local replays folder, and holds it for the score's submission.</summary>
    public string? KeepReplay(string? matchId, ReadOnlyMemory<byte> replay)
    {
        ThrowIfDisposed();
        if (matchId is null)
        {
            var stamp = settings.Clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
            return replays.Save("tutorial-" + stamp, replay);
        }

        if (CurrentMatch is not { } match || !string.Equals(match.Id, matchId, StringComparison.Ordinal))
        {
            world.Log.Warning($"A recording was handed over for a match that is not in progress here ({matchId.Length.ToString(CultureInfo.InvariantCulture)} characters); it is not kept");
            return null;
        }

        // A score already sent is judged by the recording it was sent with; a later one does not replace it.
        if (heldReplay is not null && FindResult(match.Id) is { State: not MatchState.InProgress })
        {
            world.Log.Warning($"A second recording of match {match.Id} came after its score was sent; the first is kept");
            return heldReplayName;
        }

        heldReplay = replay.ToArray();
        heldReplayName = ReplayStore.IsSafeName(match.Id) ? replays.Save(match.Id, replay) : null;
        Record(match, MatchState.InProgress, null, ScoreVerdict.None, null, null);
        return heldReplayName;
    }

    public MatchRecord? FindResult(string matchId) => results.Find(r => string.Equals(r.Id, matchId, StringComparison.Ordinal));

    public void RunFrame(World world)
    {
        if (disposed)
        {
            return;
        }

        var now = settings.Clock.GetUtcNow();
        if (IsInterfaceOpen && startWaiting && !starting && now >= startRetryAt)
        {
            BeginStart();
        }

        if (IsInterfaceOpen && !refreshing && now >= refreshAt)
        {
            Refresh();
        }

        callbacks.Deliver();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        closing.Cancel();
        if (CurrentMatch is not null)
        {
            random.EndMatch();
            CurrentMatch = null;
        }

        client.Dispose();
        closing.Dispose();
    }

    private void BeginStart()
    {
        starting = true;
        startWaiting = false;
        Notice = StartingNotice;
        var askedIn = visit;
        var key = startKey!;
        Call(
            async cancel =>
            {
                var open = tournament ?? await client.CurrentTournamentAsync(cancel);
                return await WithTokenAsync((token, c) => client.StartMatchAsync(open.Id, key, token, c), cancel);
            },
            started => Started(started, askedIn, key),
            failure => StartFailed(failure, key));
    }

    /// <summary>128 random bits as hex: no two presses of "Play match" share one.</summary>
    private static string NewStartKey() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>The start sent with <paramref name="key"/> is answered: the next press is a new request.</summary>
    private void StartAnswered(string key)
    {
        if (string.Equals(startKey, key, StringComparison.Ordinal))
        {
            startKey = null;
        }
    }

    private void Started(MatchStarted started, int askedIn, string key)
    {
        starting = false;
        StartAnswered(key);
        tournament = started.Tournament;
        var handler = MatchDelegate;
        if (!IsInterfaceOpen || handler is null || askedIn != visit)
        {
            // The player left the lobby while the server started it: that attempt goes unplayed.
            world.Log.Warning($"Match {started.MatchId} started on the server after the player left the lobby; it is not played");
            return;
        }

        var match = new MatchDescription(started.MatchId, started.Seed, started.Started);
        CurrentMatch = match;
        heldReplay = null;
        heldReplayName = null;
        IsInterfaceOpen = false;
        Notice = null;
        random.BeginMatch(match.Seed);
        Record(match, MatchState.InProgress, null, ScoreVerdict.None, null, null);
        Post(() => handler.OnMatchBegins(match));
    }

    private void StartFailed(Exception failure, string key)
    {
        starting = false;
        if (failure is ServerRefusalException)
        {
            StartAnswered(key);
        }

        if (!IsInterfaceOpen)
        {
            return;
        }

        switch (failure)
        {
            case ServerRefusalException { Status: HttpStatusCode.NotFound }:
                tournament = null;
                Notice = NoTournamentText;
                break;
            case ServerRefusalException refusal:
                // Attempts used up, the tournament closed: the server's own words, and no retry.
                tournament = null;
                Notice = refusal.Problem;
                break;
            default:
                Unreachable(failure);
                Notice = UnreachableNotice;
                startWaiting = true;
                startRetryAt = settings.Clock.GetUtcNow() + settings.RetryInterval;
                break;
        }
    }

    private void Refresh()
    {
        refreshing = true;
        Call(
            async cancel =>
            {
                TournamentView open;
                try
                {
                    open = await client.CurrentTournamentAsync(cancel);
                }
                catch (ServerRefusalException none) when (none.Status == HttpStatusCode.NotFound)
                {
                    return (View: (TournamentView?)null, Standing: new TournamentStanding(NoTournamentText, default, player.Name, null, [], 0, Reachable: true));
                }

                var board = await client.LeaderboardAsync(open.Id, TopShown, cancel);
                var mine = await WithTokenAsync((token, c) => client.StandingAsync(open.Id, token, c), cancel);
                return (View: (TournamentView?)open, Standing: new TournamentStanding(open.Name, open.Ends, player.Name, mine.Me, board.Entries, board.Players, Reachable: true));
            },
            loaded =>
            {
                refreshing = false;
                refreshAt = settings.Clock.GetUtcNow() + settings.RefreshInterval;
                tournament = loaded.View;
                Standing = loaded.Standing;
                if (saidUnreachable)
                {
                    saidUnreachable = false;
                    world.Log.Info($"The tournament server at {settings.Server} answers again");
                }
            },
            failure =>
            {
                refreshing = false;
                refreshAt = settings.Clock.GetUtcNow() + settings.RetryInterval;
                Unreachable(failure);
                Standing = (Standing ?? new TournamentStanding(string.Empty, default, player.Name, null, [], 0, Reachable: false)) with { Reachable = false };
            });
    }

    private async Task<SubmissionAnswer> SendAndWaitAsync(string matchId, byte[] replay, CancellationToken cancel)
    {
        var answer = await WithTokenAsync((token, c) => client.SubmitAsync(matchId, replay, token, c), cancel);
        for (var polls = 0; answer.State is SubmissionState.Pending or SubmissionState.Open && polls < settings.PollLimit; polls++)
        {
            await Task.Delay(settings.PollInterval, settings.Clock, cancel);
            answer = await WithTokenAsync((token, c) => client.MatchAsync(matchId, token, c), cancel);
        }

        return answer;
    }

    private void Answered(MatchDescription match, int score, SubmissionAnswer answer, Action onSuccess, Action<string> onFailure)
    {
        switch (answer.State)
        {
            case SubmissionState.Verified when answer.Score == score:
                Record(match, MatchState.Submitted, score, ScoreVerdict.Verified, null, score);
                refreshAt = default;
                onSuccess();
                break;
            case SubmissionState.Verified:
                // The recording bears out another score than the game claims: what was sent is not what was played.
                var reached = $"The recording reaches {ScoreText.Format(answer.Score ?? 0)} points, not {ScoreText.Format(score)}";
                Record(match, MatchState.Refused, null, ScoreVerdict.Refused, reached, score);
                onFailure(TournamentPlatform.NotCounted(reached));
                break;
            case SubmissionState.Refused:
                var reason = string.IsNullOrWhiteSpace(answer.Reason) ? TournamentPlatform.VerifierFailedReason : answer.Reason;
                Record(match, MatchState.Refused, null, ScoreVerdict.Refused, reason, score);
                onFailure(TournamentPlatform.NotCounted(reason));
                break;
            default:
                world.Log.Warning($"Match {match.Id} is still being checked by the server after {settings.PollLimit.ToString(CultureInfo.InvariantCulture)} questions; its score is sent again");
                onFailure(StillCheckingReason);
                break;
        }
    }

    /// <summary>What the game hears when a submission got no verdict: a refusal by the server is final, no answer is not.</summary>
    private string SubmissionFailure(MatchDescription match, int score, Exception failure)
    {
        if (failure is ServerRefusalException refusal)
        {
            Record(match, MatchState.Refused, null, ScoreVerdict.Refused, refusal.Problem, score);
            world.Log.Warning($"The server refused the score of match {match.Id}: {refusal.Message}");
            return TournamentPlatform.NotCounted(refusal.Problem);
        }

        Unreachable(failure);
        return UnreachableReason;
    }

    private void Unreachable(Exception failure)
    {
        if (failure is not ServerUnreachableException)
        {
            world.Log.Exception(failure, "Tournament server call");
        }
        else if (!saidUnreachable)
        {
            world.Log.Warning($"Tournament server {settings.Server}: {failure.Message}; trying again");
        }

        saidUnreachable = true;
    }

    /// <summary>A player's call with their token; a token the server no longer knows is dropped and the player registered again, once.</summary>
    private async Task<T> WithTokenAsync<T>(Func<string, CancellationToken, Task<T>> call, CancellationToken cancel)
    {
        var token = await player.TokenAsync(cancel);
        try
        {
            return await call(token, cancel);
        }
        catch (ServerRefusalException unknown) when (unknown.Status == HttpStatusCode.Unauthorized)
        {
            player.Forget(token);
            return await call(await player.TokenAsync(cancel), cancel);
        }
    }

    /// <summary>Runs <paramref name="work"/> on the thread pool; its outcome is handled at a later frame step, on the frame loop.</summary>
    private void Call<T>(Func<CancellationToken, Task<T>> work, Action<T> done, Action<Exception> failed)
    {
        var cancel = closing.Token;
        Interlocked.Increment(ref callsRunning);
        _ = Task.Run(async () =>
        {
            try
            {
                var outcome = await work(cancel);
                Post(() => done(outcome));
            }
            catch (OperationCanceledException) when (cancel.IsCancellationRequested)
            {
                // The game is closing: nobody waits for this answer.
            }
            catch (Exception failure)
            {
                Post(() => failed(failure));
            }
            finally
            {
                Interlocked.Decrement(ref callsRunning);
            }
        });
    }

    protected override void CloseMatch()
    {
        if (CurrentMatch is not { } match)
        {
            return;
        }

        CurrentMatch = null;
        random.EndMatch();
        heldReplay = null;
        heldReplayName = null;
        if (FindResult(match.Id) is { State: MatchState.InProgress })
        {
            Record(match, MatchState.Aborted, null, ScoreVerdict.None, null, null);
        }
    }

    protected override void OpenInterface()
    {
        base.OpenInterface();

        // The leaderboard may have moved while the player was away.
        refreshAt = default;
    }

    /// <summary>This run's record of a match, replacing the earlier one; a fresh list so the lobby sees the change.</summary>
    private void Record(MatchDescription match, MatchState state, int? score, ScoreVerdict verdict, string? reason, int? claimed)
    {
        var ended = state == MatchState.InProgress ? (DateTimeOffset?)null : settings.Clock.GetUtcNow();
        results.RemoveAll(r => string.Equals(r.Id, match.Id, StringComparison.Ordinal));
        results.Insert(0, new MatchRecord(match.Id, match.Seed, match.Started, ended, state, score, heldReplayName, verdict, reason, claimed));
        if (results.Count > RecentCount)
        {
            results.RemoveRange(RecentCount, results.Count - RecentCount);
        }

        LastResults = results.ToArray();
    }

    private IReadOnlyCollection<string> HeldReplays() => heldReplayName is { } name ? [name] : [];

    protected override void Post(Action callback) => callbacks.Post(callback);

    protected override void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
