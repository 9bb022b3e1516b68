using System.Globalization;
using System.Security.Cryptography;
using DollShift.Engine;
using DollShift.Tournament.Ledger;
using DollShift.Tournament.Replays;

namespace DollShift.Tournament;

/// <summary>
/// The local skill-tournament platform the game plays its matches in: the interface's lobby state, the match in
/// progress, score submission into the results ledger and the match-synchronised random source.
/// </summary>
/// <remarks>
/// Every callback to the game is queued and delivered by this system at the input step of the next frame, on the
/// frame loop, never inside the call that caused it. A score sent again for a match that already has one is
/// answered with success and leaves the stored score as it was, so a retry after a lost answer is harmless.
/// <para>
/// Each match in progress records the run (process) that plays it. When the platform opens its ledger it closes as
/// abandoned every match left in progress by a run that has ended, such as a game whose process was killed; the
/// matches of live runs, this one's and those of other games sharing the ledger folder, are left alone. A game
/// closed in the middle of a match closes that match as abandoned itself.
/// </para>
/// <para>
/// The game hands over each finished match's recording (<see cref="KeepReplay"/>). Given a verifier, the platform
/// counts a score only once the recording, re-run on a worker thread, bears it out: the verdict comes back through the
/// same queue and is written on the frame loop, a refusal as a refused row with the claimed score and the reason.
/// </para>
/// </remarks>
public sealed class TournamentPlatform : PlatformInterface, ITournamentPlatform, IFrameSystem
{
    public const string NoMatchReason = "No match in progress";

    public const string AbandonedReason = "This match was closed as abandoned";

    /// <summary>The refusal when this run has no usable ledger: sending again cannot help, so it is final.</summary>
    public const string NotKeptReason = "The results cannot be kept on this computer";

    /// <summary>Starts every refusal by a verdict, so the game can tell that another attempt would not change it.</summary>
    public const string NotCountedPrefix = "Not counted. ";

    public const string NoReplayReason = "This match has no recording to check";

    public const string ReplayNotKeptReason = "The recording of this match could not be kept";

    public const string ReplayUnreadableReason = "The recording of this match could not be read";

    public const string VerifierFailedReason = "The recording of this match could not be checked";

    public const string OtherMatchReason = "The recording is of another match";

    public const string OtherSeedReason = "The recording was played on another seed";

    public const string BusyNotice = ResultsLedger.BusyMessage + " \u2014 trying again\u2026";

    private const int RetryIntervalMilliseconds = 1000;

    private const int RecentCount = 20;

    private readonly World world;
    private readonly TournamentRandom random;
    private readonly ResultsLedger ledger;
    private readonly LedgerRun run = LedgerRun.Current();
    private readonly TimeProvider clock;
    private readonly Func<long>? seedSource;
    private readonly ReplayStore replays;
    private readonly ScoreVerification? verification;
    private readonly CallbackQueue callbacks;
    private int failuresLeft;
    private string failureReason = TournamentSettings.DefaultFailureReason;
    private bool disposed;
    private bool startWaiting;
    private long nextTry;
    private string? currentReplay;
    private bool currentReplayLost;

    public TournamentPlatform(World world, TournamentSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        settings ??= new TournamentSettings();
        this.world = world;
        callbacks = new CallbackQueue(world.Log, "Tournament platform callback");
        clock = settings.Clock;
        seedSource = settings.SeedSource;
        ledger = new ResultsLedger(settings.ResolveLedgerPath(), world.Log);
        replays = new ReplayStore(settings.ResolveReplayFolder(), world.Log, settings.KeptReplays, StillNeededReplays);
        if (settings.Verifier is { } verifier)
        {
            verification = new ScoreVerification(verifier, replays, ledger, world.Log, clock, Post, RefreshResults, LedgerFailureReason);
        }

        CloseAbandonedMatches();
        LastResults = ledger.Recent(RecentCount);
        if (settings.FailSubmissions > 0)
        {
            FailNextSubmissions(settings.FailSubmissions, settings.FailureReason);
        }
        else
        {
            ReadFailureVariable(settings.GetEnvironmentVariable(TournamentSettings.FailSubmissionsVariable));
        }

        random = TournamentRandom.For(world);
        world.AddSystem(this);
    }

    public FramePhase Phase => FramePhase.Input;

    /// <summary>The newest matches of the ledger first, for the lobby to show.</summary>
    public IReadOnlyList<MatchRecord> LastResults { get; private set; }

    public string LedgerPath => ledger.FilePath;

    /// <summary>Whether results are being kept; see <see cref="LedgerProblem"/> when not.</summary>
    public LedgerStatus LedgerStatus => ledger.Status;

    /// <summary>Why results can't be kept or read now, in words for the player; null while all is well.</summary>
    public string? LedgerProblem => ledger.Problem ?? ledger.LastReadProblem;

    /// <summary>Where a damaged ledger found at start was kept; null when none was.</summary>
    public string? SetAsideLedgerPath => ledger.MovedAsidePath;

    /// <summary>What the lobby says about a match start still waiting for the results; null when none waits.</summary>
    public string? Notice { get; private set; }

    /// <summary>The submissions still to fail on purpose.</summary>
    public int PendingFailures => failuresLeft;

    /// <summary>Where the recordings of finished matches are kept.</summary>
    public string ReplayFolder => replays.Folder;

    /// <summary>Verifications running on a worker now.</summary>
    public int VerificationsRunning => verification?.Running.Count ?? 0;

    /// <summary>Every score sent since the platform started, refused ones included.</summary>
    public int SubmissionCount { get; private set; }

    /// <summary>None: the embedded platform keeps this computer's matches, not a tournament's leaderboard.</summary>
    public TournamentStanding? Standing => null;

    /// <summary>
    /// The lobby's "Play match": starts a match now, or, while another game holds the results, says so in
    /// <see cref="Notice"/> and tries again on later frames until it starts or the player leaves. Returns at once.
    /// </summary>
    public MatchDescription? RequestMatch()
    {
        ThrowIfDisposed();
        try
        {
            var match = StartMatch();
            startWaiting = false;
            Notice = null;
            return match;
        }
        catch (LedgerException busy) when (busy.IsBusy)
        {
            if (!startWaiting)
            {
                world.Log.Warning($"Match start waits: {busy.Message}; trying again every second");
            }

            startWaiting = true;
            Notice = BusyNotice;
            nextTry = Environment.TickCount64 + RetryIntervalMilliseconds;
            return null;
        }
    }

    /// <summary>
    /// A new match with the seed source's seed, or else one no match in the ledger has had; throws a busy <see cref="LedgerException"/> when
    /// another game holds the results, leaving everything as it was.
    /// </summary>
    public MatchDescription StartMatch()
    {
        // A given source is taken at its word: a tournament hands every entrant the same board on purpose.
        if (seedSource is not null)
        {
            return StartMatch(seedSource());
        }

        long seed;
        do
        {
            seed = (RandomNumberGenerator.GetInt32(int.MaxValue) * (1L << 31)) + RandomNumberGenerator.GetInt32(int.MaxValue);
        }
        while (IsKeeping && ledger.SeedExists(seed));

        return StartMatch(seed);
    }

    /// <summary>Starts a match on a seed handed out to every player of it, so their draws agree.</summary>
    public MatchDescription StartMatch(long seed)
    {
        ThrowIfDisposed();
        var handler = OpenHandler("A match starts from the platform's open interface");

        var match = new MatchDescription(Guid.NewGuid().ToString("N"), seed, clock.GetUtcNow());

        // Without a usable ledger the player still plays; the score is refused at the end with the reason.
        if (IsKeeping)
        {
            ledger.AddMatch(match.Id, match.Seed, match.Started, run);
            RefreshResults();
        }

        CurrentMatch = match;
        currentReplay = null;
        currentReplayLost = false;
        IsInterfaceOpen = false;
        random.BeginMatch(seed);
        Post(() => handler.OnMatchBegins(match));
        return match;
    }

    /// <summary>
    /// Sends the match's score. Exactly one of the callbacks follows on a later frame: success once the score is
    /// in the ledger (or already was), failure with the reason otherwise. With a verifier the call only starts the
    /// check of the match's recording on a worker and returns; the answer comes once the verdict is written, a refusal
    /// as <see cref="NotCounted"/> words. A score sent again meanwhile waits for the same check, and one sent after
    /// the verdict hears it again.
    /// </summary>
    public void SubmitScore(int score, Action onSuccess, Action<string> onFailure)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onFailure);
        ThrowIfDisposed();
        SubmissionCount++;
        if (failuresLeft > 0)
        {
            failuresLeft--;
            var reason = failureReason;
            Post(() => onFailure(reason));
            return;
        }

        var match = CurrentMatch;
        if (match is null)
        {
            Post(() => onFailure(NoMatchReason));
            return;
        }

        // Said once, when the ledger was opened; each submission only hears the reason.
        if (!IsKeeping)
        {
            Post(() => onFailure(NotKeptReason));
            return;
        }

        if (verification is not null)
        {
            verification.Submit(match, score, currentReplay, currentReplayLost, onSuccess, onFailure);
            return;
        }

        SubmissionOutcome outcome;
        try
        {
            outcome = ledger.Submit(match.Id, score, clock.GetUtcNow(), currentReplay);
        }
        catch (LedgerException failure)
        {
            var reason = LedgerFailureReason(match.Id, failure);
            Post(() => onFailure(reason));
            return;
        }

        RefreshResults();
        switch (outcome)
        {
            case SubmissionOutcome.NotOpen:
                Post(() => onFailure(NoMatchReason));
                break;
            case SubmissionOutcome.Abandoned:
                Post(() => onFailure(AbandonedReason));
                break;
            default:
                Post(onSuccess);
                break;
        }
    }

    /// <summary>
    /// Keeps a finished match's recording, handed over at the match's end before its score is sent: for the match in
    /// progress (<paramref name="matchId"/> its id) as that match's recording, named in its ledger row; for a match
    /// that is no platform match (null, the tutorial) under a name of its own. Returns the kept file's name, or null
    /// when it was not kept (the disk would not take it, or the id is not the match in progress), said in the log.
    /// </summary>
    public string? KeepReplay(string? matchId, ReadOnlyMemory<byte> replay)
    {
        ThrowIfDisposed();
        if (matchId is null)
        {
            var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
            return replays.Save("tutorial-" + stamp, replay);
        }

        var match = CurrentMatch;
        if (match is null || !string.Equals(match.Id, matchId, StringComparison.Ordinal))
        {
            // Never a path: only the match this platform handed out can name a recording.
            world.Log.Warning($"A recording was handed over for a match that is not in progress here ({matchId.Length.ToString(CultureInfo.InvariantCulture)} characters); it is not kept");
            return null;
        }

        // A score already sent is judged by the recording it was sent with; a later one does not replace it.
        if (verification?.IsJudging(match.Id) == true || FindResult(match.Id) is { State: not MatchState.InProgress })
        {
            world.Log.Warning($"A second recording of match {match.Id} came after its score was sent; the first is kept");
            return currentReplay;
        }

        var saved = replays.Save(match.Id, replay);
        currentReplay = saved;
        currentReplayLost = saved is null;
        if (saved is not null)
        {
            // A busy ledger only delays the naming: the verdict's write names the recording too.
            TryOnLedger(() => ledger.NameReplay(match.Id, saved), $"The recording of match {match.Id} could not be named in the results yet");
        }

        return saved;
    }

    /// <summary>Makes the next <paramref name="count"/> submissions fail with <paramref name="reason"/>, recording nothing; 0 stops it.</summary>
    public void FailNextSubmissions(int count, string reason)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentException.ThrowIfNullOrWhiteSpace(reason);
        failuresLeft = count;
        failureReason = reason;
    }

    /// <summary>The ledger's row of the match; null when it has none or the results can't be read now.</summary>
    public MatchRecord? FindResult(string matchId)
    {
        try
        {
            return ledger.Find(matchId);
        }
        catch (LedgerException failure)
        {
            world.Log.Warning($"The result of match {matchId} could not be read: {failure.Message}");
            return null;
        }
    }

    public void RunFrame(World world)
    {
        if (disposed)
        {
            return;
        }

        if (IsInterfaceOpen && Environment.TickCount64 >= nextTry)
        {
            TryAgain();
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

        // A check still running is stopped; its match stays open and is closed as abandoned below, as any other.
        verification?.CancelAll();
        if (CurrentMatch is { } match)
        {
            random.EndMatch();
            CurrentMatch = null;

            // The game is closing in the middle of the match: it will never get a score.
            TryOnLedger(() => ledger.Abandon(match.Id, clock.GetUtcNow()), $"Match {match.Id} could not be closed as abandoned");
        }

        ledger.Dispose();
    }

    protected override void CloseMatch()
    {
        var match = CurrentMatch;
        if (match is null)
        {
            return;
        }

        CurrentMatch = null;
        random.EndMatch();
        verification?.Cancel(match.Id);
        TryOnLedger(() => ledger.Abort(match.Id, clock.GetUtcNow()), $"Match {match.Id} could not be marked as quit");
    }

    /// <summary>The refusal the game hears for a verdict's <paramref name="reason"/>.</summary>
    public static string NotCounted(string reason) => NotCountedPrefix + reason;

    /// <summary>True for a refusal by a verdict, which no later attempt can change.</summary>
    public static bool IsVerdictRefusal(string reason) => reason is not null && reason.StartsWith(NotCountedPrefix, StringComparison.Ordinal);

    private string LedgerFailureReason(string matchId, LedgerException failure)
    {
        world.Log.Error($"Score of match {matchId} could not be recorded: {failure.Message}");
        return failure.IsBusy ? $"{failure.Message} \u2014 the score is sent again shortly" : $"The score could not be recorded: {failure.Message}";
    }

    /// <summary>The recordings the store must not prune: those of matches waiting for a verdict, here or in the ledger.</summary>
    private IReadOnlyCollection<string> StillNeededReplays()
    {
        var needed = new List<string>(verification?.Running ?? []);
        if (currentReplay is not null)
        {
            needed.Add(currentReplay);
        }

        // A ledger that can't be read now throws, and the store then deletes nothing this time.
        if (IsKeeping)
        {
            needed.AddRange(ledger.PendingReplays());
        }

        return needed;
    }

    /// <summary>False when the ledger can't be used this run: matches are played, their results not kept.</summary>
    private bool IsKeeping => ledger.Status != LedgerStatus.Unavailable;

    /// <summary>While the lobby shows, a start or a list of results that found the ledger busy is tried again now and then.</summary>
    private void TryAgain()
    {
        nextTry = Environment.TickCount64 + RetryIntervalMilliseconds;
        if (startWaiting)
        {
            RequestMatch();
        }
        else if (IsKeeping && ledger.LastReadProblem is not null)
        {
            RefreshResults();
        }
    }

    protected override void OnLeft() => StopWaiting();

    private void StopWaiting()
    {
        startWaiting = false;
        Notice = null;
    }

    protected override void OpenInterface()
    {
        base.OpenInterface();

        // Other games sharing the ledger may have finished matches meanwhile; the lobby lists them as they stand now.
        TryOnLedger(RefreshResults, "The results could not be read again");
    }

    private void CloseAbandonedMatches() => TryOnLedger(
        () =>
        {
            var closed = ledger.CloseAbandoned(owner => owner.HasEnded(), clock.GetUtcNow());
            if (closed > 0)
            {
                world.Log.Info($"Closed {closed.ToString(CultureInfo.InvariantCulture)} match(es) as abandoned: the games playing them have ended");
            }
        },
        "Matches left in progress by an earlier game could not be closed; the next start tries again");

    /// <summary>Ledger work that must not stop the game: a ledger that can't be reached now is warned about.</summary>
    private void TryOnLedger(Action work, string warning)
    {
        if (!IsKeeping)
        {
            return;
        }

        try
        {
            work();
        }
        catch (LedgerException failure)
        {
            world.Log.Warning($"{warning}: {failure.Message}");
        }
    }

    private void RefreshResults() => LastResults = ledger.Recent(RecentCount);

    protected override void Post(Action callback) => callbacks.Post(callback);

    private void ReadFailureVariable(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        var colon = text.IndexOf(':');
        var countText = colon < 0 ? text : text[..colon];
        var reason = colon < 0 ? TournamentSettings.DefaultFailureReason : text[(colon + 1)..].Trim();
        if (!int.TryParse(countText, NumberStyles.None, CultureInfo.InvariantCulture, out var count))
        {
            world.Log.Warning($"{TournamentSettings.FailSubmissionsVariable}=\"{text}\" is not a count of submissions to fail; ignored");
            return;
        }

        FailNextSubmissions(count, reason.Length == 0 ? TournamentSettings.DefaultFailureReason : reason);
    }

    protected override void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
