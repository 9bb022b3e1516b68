/*
 * Tests RemotePlatform against a StubServer: registering, starting matches, sending scores, and
 * living through refusals, outages and slow answers. Launch builds a platform on the shared world,
 * folder and stub, and Play takes it to a running match. Calls run beside the frame loop and their
 * answers are handled in later frames, so tests act, then use StepUntil to run frames until the
 * effect shows. Refusals by the server are final, while missing answers lead to another try; many
 * tests check one side of that line.
 */
using System.Diagnostics;
using System.Net;
using DollShift.Engine.Hosting;
using DollShift.Tournament.Ledger;
using DollShift.Tournament.Remote;
using DollShift.Tournament.Wire;

namespace DollShift.Tournament.Tests.Remote;

public sealed class RemotePlatformTests : IDisposable
{
    private static readonly Uri server = new("http://tournament.test/");
    /// <summary>
    /// The content has no meaning here; it is only compared with what the stub received.
    /// </summary>
    private static readonly byte[] recording = [1, 2, 3, 4, 5];

    private readonly TempFolder folder = new();
    private readonly HeadlessHost host = new(seed: 9);
    private readonly RecordingDelegate game = new();
    private readonly StubServer stub = new();
    private readonly List<RemotePlatform> platforms = [];
    /// <summary>
    /// Success adds "ok" and failure adds its reason, so this one list shows which callback ran,
    /// how often and in what order.
    /// </summary>
    private readonly List<string> answers = [];

    public void Dispose()
    {
        // A test may already have closed its platform to imitate a second run, so disposing one
        // twice has to be harmless.
        foreach (var platform in platforms)
        {
            platform.Dispose();
        }

        folder.Dispose();
    }

    /// <summary>
    /// The tests turn these names into stub behaviour; a name added here needs handling there too.
    /// </summary>
    public static TheoryData<string> Outages => ["network", "timeout", "5xx"];

    [Fact]
    public void The_first_call_registers_the_player_once_and_keeps_the_token_where_only_they_can_read_it()
    {
        // Makes the plain name unavailable, so the one registration that succeeds carries a
        // suffix.
        stub.Take("Mira");
        var platform = Launch(name: "Mira");
        Play(platform);

        var tokens = new TokenStore(ConfigFolder);
        Assert.StartsWith("Mira-", Assert.Single(stub.Registered), StringComparison.Ordinal);
        Assert.Equal(platform.PlayerName, stub.Registered[0]);
        Assert.StartsWith("token-", tokens.Find(server), StringComparison.Ordinal);
        // Windows has no Unix file modes, and GetUnixFileMode throws there.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(tokens.FilePath));
        }

        // The token identifies the player to the server, so it must not end up in the log.
        Assert.False(host.LogLines.Contains(tokens.Find(server)!));

        // Another run on the same computer plays as the same player.
        platform.Dispose();
        var again = Launch(name: "Mira");
        Play(again);
        // The second platform finds the token in the same config folder and has no need to
        // register.
        Assert.Single(stub.Registered);
    }

    [Fact]
    public void A_token_the_server_no_longer_knows_is_dropped_and_the_player_registers_again()
    {
        // Planted before the launch, so the first call goes out with a token the stub never
        // issued.
        new TokenStore(ConfigFolder).Keep(server, "token-from-an-old-server");
        var platform = Launch(name: "Mira");
        Play(platform);

        Assert.Equal(["Mira"], stub.Registered);
        Assert.NotEqual("token-from-an-old-server", new TokenStore(ConfigFolder).Find(server));
    }

    [Fact]
    public void Play_says_it_is_starting_and_the_match_begins_on_the_servers_id_and_seed()
    {
        var platform = Launch();
        platform.LaunchInterface(game);

        // Null means there is no match yet: the request is on its way and the frame loop goes on.
        Assert.Null(platform.RequestMatch());
        Assert.Equal(RemotePlatform.StartingNotice, platform.Notice);
        // A second press while the first request is under way must not send another; the count of
        // one POST below depends on it.
        Assert.Null(platform.RequestMatch());
        StepUntil(() => game.Matches.Count > 0);

        var match = Assert.Single(game.Matches);
        Assert.Equal(1, stub.Count("POST /v1/tournaments/7/matches"));
        Assert.Equal(StubServer.Seed, match.Seed);
        Assert.Same(match, platform.CurrentMatch);
        // The server's seed has to reach the world's random source too, or the game would not play
        // the match it was given.
        Assert.Equal(StubServer.Seed, TournamentRandom.For(host.World).MatchSeed);
        Assert.False(platform.IsInterfaceOpen);
        Assert.Null(platform.Notice);
    }

    [Fact]
    public void A_start_the_server_refuses_is_said_in_its_words_and_not_tried_again()
    {
        // The stub now answers the start with a refusal, which unlike a lost connection is an
        // answer.
        stub.AttemptsLeft = 0;
        var platform = Launch();
        platform.LaunchInterface(game);
        platform.RequestMatch();
        StepUntil(() => platform.Notice != RemotePlatform.StartingNotice);
        // Frames go on after the refusal, and the count below still has to be one.
        Steps(20);

        Assert.Equal("You have played all your matches in this tournament", platform.Notice);
        Assert.Equal(1, stub.Count("POST /v1/tournaments/7/matches"));
        Assert.Null(platform.CurrentMatch);
        Assert.Empty(game.Matches);
    }

    [Fact]
    public void A_start_without_an_answer_is_tried_again_until_the_server_answers()
    {
        stub.Fault = _ => throw new HttpRequestException("Connection refused");
        var platform = Launch();
        platform.LaunchInterface(game);
        platform.RequestMatch();
        StepUntil(() => platform.Notice == RemotePlatform.UnreachableNotice);

        // RequestMatch is not called again, so the match that follows comes from the platform's
        // own retry.
        stub.Fault = null;
        StepUntil(() => game.Matches.Count > 0);
        Assert.NotNull(platform.CurrentMatch);
    }

    [Theory]
    [MemberData(nameof(Outages))]
    public void A_start_whose_answer_is_lost_is_sent_again_with_its_key_and_costs_one_attempt(string outage)
    {
        var lost = 0;
        // The counter moves only for start requests, because && skips it for others. The first
        // start loses its answer and the second gets through. The stub has handled the lost one
        // all the same, as its key list shows.
        stub.LoseAnswer = request => IsStart(request) && lost++ == 0 ? outage : null;
        // Keeps the "timeout" case short: the call gives up after 200 ms, not the usual five
        // seconds.
        var platform = Launch(timeout: TimeSpan.FromMilliseconds(200));
        platform.LaunchInterface(game);
        platform.RequestMatch();
        StepUntil(() => game.Matches.Count > 0);

        var key = stub.StartKeys[0];
        Assert.Matches("^[0-9a-f]{32}$", key);
        // The resend carries the same key, by which the server can tell it from a second request.
        Assert.Equal([key, key], stub.StartKeys);
        Assert.Equal(4, stub.AttemptsLeft);
        // Ids count up from 1, so this is the first match handed out; a resend treated as new
        // would have made a second.
        Assert.Equal(new string('0', 31) + "1", game.Matches[0].Id);

        // The next press of "Play match" is a new request with a key of its own.
        platform.ReturnToInterface();
        Play(platform);
        Assert.Equal(3, stub.AttemptsLeft);
        Assert.Equal(3, stub.StartKeys.Count);
        Assert.NotEqual(key, stub.StartKeys[2]);
    }

    [Fact]
    public void A_start_that_answers_after_the_player_left_is_not_played_on_their_next_visit()
    {
        using var held = new SemaphoreSlim(0, 1);
        var platform = Launch();
        platform.LaunchInterface(game);
        // Waiting for the tournament first gets the opening calls out of the way, so the gate set
        // next holds the start.
        StepUntil(() => platform.Standing is { Name.Length: > 0 });
        stub.Gate = held;
        platform.RequestMatch();
        // The player leaves and comes back while the start is still held, so its answer will find
        // an open interface that never asked for it.
        platform.Leave();
        platform.LaunchInterface(game);

        held.Release();
        // The count shows that the server got the request, and CallsRunning at zero that its
        // answer is back. The extra frames then give the platform the chance to handle it.
        StepUntil(() => stub.Count("POST /v1/tournaments/7/matches") == 1 && platform.CallsRunning == 0);
        Steps(5);
        Assert.Empty(game.Matches);
        Assert.Null(platform.CurrentMatch);
        Assert.True(platform.IsInterfaceOpen);

        Play(platform);
        // The late match was dropped for good; the one match the game heard of comes from the new
        // request.
        Assert.Single(game.Matches);
    }

    [Fact]
    public void A_pending_score_is_asked_about_until_it_is_verified()
    {
        stub.PendingPolls = 3;
        var platform = Launch();
        var match = Play(platform);
        // The recording has to be kept before the score is submitted; without one the score is not
        // sent.
        Assert.NotNull(platform.KeepReplay(match.Id, recording));

        platform.SubmitScore(1234, () => answers.Add("ok"), answers.Add);
        StepUntil(() => answers.Count > 0);

        Assert.Equal(["ok"], answers);
        Assert.Equal(recording, stub.Submissions[match.Id].Replay);
        // One question for each pending answer the stub was told to give.
        Assert.Equal(3, stub.Count($"GET /v1/matches/{match.Id}"));
        Assert.True(File.Exists(Path.Combine(folder.Path, "data", "replays", match.Id + ".replay")));
        // Anonymous objects compare by value when property names, types and order agree, hence the
        // cast to int?.
        Assert.Equal(new { State = MatchState.Submitted, Verdict = ScoreVerdict.Verified, Score = (int?)1234 }, Row(platform, match));
    }

    /// <summary>
    /// In the second row the server does verify the recording, but at 900 points where 1,234 were
    /// claimed. That counts as a refusal too, with a reason the platform words itself.
    /// </summary>
    public static TheoryData<SubmissionAnswer, int, string> Refusals => new()
    {
        { new(string.Empty, SubmissionState.Refused, null, "The recording reaches 900 points, not 1,234"), 1234, "The recording reaches 900 points, not 1,234" },
        { new(string.Empty, SubmissionState.Verified, 900, null), 1234, "The recording reaches 900 points, not 1,234" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_score_is_final_and_its_reason_is_said(SubmissionAnswer verdict, int claimed, string reason)
    {
        stub.Verdict = _ => verdict;
        var platform = Launch();
        var match = Play(platform);
        platform.KeepReplay(match.Id, recording);

        platform.SubmitScore(claimed, () => answers.Add("ok"), answers.Add);
        StepUntil(() => answers.Count > 0);

        Assert.Equal([TournamentPlatform.NotCounted(reason)], answers);
        // The text alone must tell a final refusal from a failure that is worth sending again.
        Assert.True(TournamentPlatform.IsVerdictRefusal(answers[0]));
        Assert.Equal(new { State = MatchState.Refused, Verdict = ScoreVerdict.Refused, Score = (int?)null }, Row(platform, match));
        Assert.Equal(reason, platform.FindResult(match.Id)!.Reason);
    }

    [Fact]
    public void A_score_without_a_recording_is_not_counted_and_nothing_is_sent()
    {
        var platform = Launch();
        var match = Play(platform);

        platform.SubmitScore(1234, () => answers.Add("ok"), answers.Add);
        // Two frames are enough because there is no server answer to wait for.
        Steps(2);

        Assert.Equal([TournamentPlatform.NotCounted(TournamentPlatform.NoReplayReason)], answers);
        Assert.Equal(0, stub.Count($"POST /v1/matches/{match.Id}"));
    }

    [Theory]
    [MemberData(nameof(Outages))]
    public void No_answer_is_a_failure_to_send_again_and_the_resend_counts(string outage)
    {
        var platform = Launch(timeout: TimeSpan.FromMilliseconds(200));
        // The match is started before the outage begins, so only the submission meets it.
        var match = Play(platform);
        platform.KeepReplay(match.Id, recording);
        stub.Delay = outage == "timeout" ? TimeSpan.FromSeconds(5) : TimeSpan.Zero;
        // "timeout" needs no fault: its five-second delay outlasts the 200 ms allowed for a call.
        stub.Fault = outage switch
        {
            "network" => _ => throw new HttpRequestException("Connection refused"),
            "5xx" => _ => StubServer.Problem(HttpStatusCode.ServiceUnavailable, "Down for a moment"),
            _ => null,
        };

        platform.SubmitScore(1234, () => answers.Add("ok"), answers.Add);
        StepUntil(() => answers.Count > 0);
        Assert.Equal([RemotePlatform.UnreachableReason], answers);
        Assert.False(TournamentPlatform.IsVerdictRefusal(answers[0]));
        // The row stays open, which is what lets the same score be sent again below.
        Assert.Equal(MatchState.InProgress, platform.FindResult(match.Id)!.State);

        stub.Fault = null;
        stub.Delay = TimeSpan.Zero;
        platform.SubmitScore(1234, () => answers.Add("ok"), answers.Add);
        StepUntil(() => answers.Count > 1);
        Assert.Equal("ok", answers[1]);
        // The failed submission counts as well as the one that got through.
        Assert.Equal(2, platform.SubmissionCount);
    }

    [Fact]
    public void The_frame_loop_steps_on_while_the_server_takes_its_time()
    {
        using var held = new SemaphoreSlim(0, 1);
        stub.Gate = held;
        var platform = Launch();
        platform.LaunchInterface(game);
        platform.RequestMatch();

        var clock = Stopwatch.StartNew();
        Steps(60);
        // Sixty frames within a second while the call is still held: a loop that waited for the
        // server would be stuck for up to the five-second timeout.
        Assert.InRange(clock.ElapsedMilliseconds, 0, 1000);
        Assert.Equal(RemotePlatform.StartingNotice, platform.Notice);
        Assert.Empty(game.Matches);
        Assert.True(platform.CallsRunning > 0);

        held.Release();
        StepUntil(() => game.Matches.Count > 0);
        Assert.NotNull(platform.CurrentMatch);
    }

    [Fact]
    public void The_lobby_hears_the_tournament_and_the_players_place_and_that_the_server_is_gone()
    {
        stub.Top = [new(1, "Anna", 5120), new(2, "Mira", 4210)];
        stub.Me = new(2, "Mira", 4210);
        var platform = Launch();
        platform.LaunchInterface(game);
        // The pattern is false both while Standing is null and while the tournament's name is
        // still empty.
        StepUntil(() => platform.Standing is { Name.Length: > 0 });

        var standing = platform.Standing!;
        Assert.Equal("Winter Cup", standing.Name);
        Assert.Equal(stub.Tournament!.Ends, standing.Ends);
        Assert.Equal(stub.Me, standing.Me);
        Assert.Equal(stub.Top, standing.Top);
        Assert.True(standing.Reachable);

        stub.Fault = _ => throw new HttpRequestException("Connection refused");
        StepUntil(() => platform.Standing is { Reachable: false });
        // Losing the server only clears Reachable; the last known tournament stays for the lobby
        // to show.
        Assert.Equal("Winter Cup", platform.Standing!.Name);

        stub.Fault = null;
        StepUntil(() => platform.Standing is { Reachable: true });
    }

    /// <summary>
    /// Apart from the data folder, and the same for each Launch in a test, so a later platform
    /// finds the token an earlier one kept.
    /// </summary>
    private string ConfigFolder => Path.Combine(folder.Path, "config");

    /// <summary>
    /// For a missing row the score is -1, which no test expects, so the comparison fails with
    /// readable values instead of a null reference.
    /// </summary>
    private static object Row(RemotePlatform platform, MatchDescription match) =>
        platform.FindResult(match.Id) is { } row ? new { row.State, row.Verdict, row.Score } : new { State = MatchState.InProgress, Verdict = ScoreVerdict.None, Score = (int?)-1 };

    /// <summary>
    /// The default timeout is far longer than a stub answer needs, while polls and retries come
    /// within milliseconds, so a test that wants a timeout passes a short one.
    /// </summary>
    private RemotePlatform Launch(string? name = "Mira", TimeSpan? timeout = null)
    {
        var platform = new RemotePlatform(host.World, new RemoteSettings
        {
            Server = server,
            ConfigFolder = ConfigFolder,
            DataFolder = Path.Combine(folder.Path, "data"),
            PlayerName = name,
            Handler = () => stub,
            CallTimeout = timeout ?? TimeSpan.FromSeconds(5),
            PollInterval = TimeSpan.FromMilliseconds(5),
            RefreshInterval = TimeSpan.FromMilliseconds(20),
            RetryInterval = TimeSpan.FromMilliseconds(20),
        });
        platforms.Add(platform);
        return platform;
    }

    private MatchDescription Play(RemotePlatform platform)
    {
        // Counted before the request, so this also works for a second or third match; the newest
        // one is returned.
        var before = game.Matches.Count;
        platform.LaunchInterface(game);
        platform.RequestMatch();
        StepUntil(() => game.Matches.Count > before);
        return game.Matches[^1];
    }

    /// <summary>
    /// Runs a fixed number of frames without sleeping, for checks that something does not happen;
    /// StepUntil is for waiting.
    /// </summary>
    private void Steps(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step();
        }
    }

    /// <summary>Frames step until the answers from the thread pool have been handled, or five seconds of wall time.</summary>
    private void StepUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "The platform's answer never came");
            host.Step();
            // Gives the pool threads time to deliver; the frames themselves take almost none.
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Registration, tournament and submission calls don't match, so they keep their answers when a
    /// start loses its own.
    /// </summary>
    private static bool IsStart(HttpRequestMessage request) =>
        request.Method == HttpMethod.Post && request.RequestUri!.AbsolutePath == WireRoutes.Matches(StubServer.TournamentId);
}
