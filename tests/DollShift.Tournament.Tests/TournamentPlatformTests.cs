/*
 * Drives TournamentPlatform with a headless host and a real ledger on disk, covering match state,
 * random draws, callback timing, score submission and ledger recovery. xUnit builds a new instance
 * for each test case, so the folder, host and recording game are shared only within one test. A
 * typical test calls Launch, acts on the platform and then steps the host, because answers to the
 * game arrive on a frame and not inside the call. Recorded results can be read back without a
 * step.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.Logging;
using DollShift.Engine.Randomness;
using DollShift.Tournament.Ledger;

namespace DollShift.Tournament.Tests;

public sealed class TournamentPlatformTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<TournamentPlatform> platforms = [];
    private readonly HeadlessHost host = new(seed: 5);
    private readonly RecordingDelegate game = new();

    /// <summary>
    /// Platforms are closed before the folder that holds their ledger is deleted. Some tests have
    /// already disposed a platform that is still in the list, so disposing one twice has to be
    /// harmless.
    /// </summary>
    public void Dispose()
    {
        foreach (var platform in platforms)
        {
            platform.Dispose();
        }

        folder.Dispose();
    }

    [Fact]
    public void Every_match_gets_its_own_id_and_seed_and_a_row_in_the_ledger()
    {
        // Returning to the interface between rounds is what allows the next StartMatch, which
        // throws while a match is on. A match missing from the ledger would give a null seed and
        // fail the last assertion.
        var platform = Launch();
        var matches = new List<MatchDescription>();
        for (var i = 0; i < 8; i++)
        {
            matches.Add(platform.StartMatch());
            platform.ReturnToInterface();
        }

        Assert.Equal(matches.Count, matches.Select(m => m.Id).Distinct().Count());
        Assert.Equal(matches.Count, matches.Select(m => m.Seed).Distinct().Count());
        Assert.All(matches, m => Assert.Equal(m.Seed, platform.FindResult(m.Id)?.Seed));
    }

    [Fact]
    public void During_a_match_draws_follow_its_seed_on_every_platform_and_fall_back_to_the_engine_after()
    {
        // Both platforms are built on the same world and so draw through one TournamentRandom;
        // separate folders give them separate ledgers. Equal draws therefore have to come from the
        // seed 77, not from a shared ledger.
        using var otherFolder = new TempFolder();
        var first = Launch();
        var second = Launch(new TournamentSettings { DataDirectory = otherFolder.Path });

        first.StartMatch(77);
        var firstDraws = Draw(10);
        first.ReturnToInterface();
        second.StartMatch(77);
        var secondDraws = Draw(10);
        Assert.Equal(77, TournamentRandom.For(host.World).MatchSeed);
        second.AbortMatch();

        Assert.Equal(firstDraws, secondDraws);
        Assert.Equal(Draw(new MatchRandomSequence(77), 10), firstDraws);
        Assert.False(TournamentRandom.For(host.World).IsMatchInProgress);
        // The host was seeded with 5, and its first three engine draws still match a fresh source
        // with that seed. The 20 draws made during the two matches took nothing from the engine's
        // sequence.
        Assert.Equal(Draw(new RandomSource(5), 3), Draw(3));
    }

    [Fact]
    public void A_match_on_one_worlds_platform_leaves_another_worlds_draws_alone()
    {
        // The second world gets its own seed, 6, so its expected draws differ from those of the
        // shared host, which uses 5.
        using var otherFolder = new TempFolder();
        var otherHost = new HeadlessHost(seed: 6);
        var other = new TournamentPlatform(otherHost.World, new TournamentSettings { DataDirectory = otherFolder.Path });
        platforms.Add(other);
        var platform = Launch();

        platform.StartMatch(77);

        Assert.False(TournamentRandom.For(otherHost.World).IsMatchInProgress);
        Assert.Equal(Draw(new RandomSource(6), 5), Draw(TournamentRandom.For(otherHost.World), 5));
        Assert.Equal(Draw(new MatchRandomSequence(77), 5), Draw(5));
        // Disposing one world's platform must leave the match running on the other world, so its
        // seed is still 77 afterwards.
        other.Dispose();
        Assert.Equal(77, TournamentRandom.For(host.World).MatchSeed);
    }

    /// <summary>
    /// Pairs the action picked in the test's switch with the one entry expected in game.Calls;
    /// "room" is handled by the default branch.
    /// </summary>
    public static TheoryData<string, string> InterfaceActions => new()
    {
        { "start", "begins" },
        { "leave", "leaves" },
        { "room", "room" },
    };

    [Theory]
    [MemberData(nameof(InterfaceActions))]
    public void Interface_callbacks_arrive_on_the_next_frame_not_inside_the_call(string action, string expected)
    {
        var platform = Launch();

        switch (action)
        {
            case "start":
                platform.StartMatch();
                break;
            case "leave":
                platform.Leave();
                break;
            default:
                platform.EnterProgressionRoom();
                break;
        }

        // Nothing may reach the game inside the call itself. One step delivers the callback, and
        // three further steps show that it isn't delivered again.
        Assert.Empty(game.Calls);
        host.Step();
        Assert.Equal([expected], game.Calls);
        host.Steps(3);
        Assert.Single(game.Calls);
    }

    [Fact]
    public void A_submission_made_inside_a_callback_is_answered_a_frame_later()
    {
        var platform = Launch();
        var answers = new List<long>();
        // The submission is made while the frame's callbacks are running. If the match begins on
        // frame N, the answer must come on N + 1, which is why the list is still empty after the
        // first step.
        game.WhenMatchBegins = _ => platform.SubmitScore(10, () => answers.Add(host.World.Time.FrameCount), _ => { });

        platform.StartMatch();
        host.Step();
        var beganAt = host.World.Time.FrameCount;
        Assert.Empty(answers);
        host.Step();

        Assert.Equal([beganAt + 1], answers);
    }

    [Fact]
    public void A_score_sent_twice_is_recorded_once_and_both_sends_succeed()
    {
        var platform = Launch();
        var match = platform.StartMatch();
        var answers = new List<string>();

        platform.SubmitScore(420, () => answers.Add("ok"), reason => answers.Add(reason));
        host.Step();
        // The second score differs on purpose: with 420 sent first and 999 second, finding 420 in
        // the ledger proves that the resend was answered with success but didn't overwrite the
        // result.
        platform.SubmitScore(999, () => answers.Add("ok"), reason => answers.Add(reason));
        host.Step();

        Assert.Equal(["ok", "ok"], answers);
        var record = platform.FindResult(match.Id);
        Assert.Equal(MatchState.Submitted, record?.State);
        Assert.Equal(420, record?.Score);
        Assert.NotNull(record?.Ended);
        Assert.Equal(match.Id, Assert.Single(platform.LastResults).Id);
    }

    [Fact]
    public void Injected_failures_fail_the_next_sends_without_recording_then_one_succeeds()
    {
        var platform = Launch();
        var match = platform.StartMatch();
        platform.FailNextSubmissions(2, "Server busy");
        var answers = new List<string>();

        // Sends 100, 200, 300 and 400 with two failures pending. The first two are refused and
        // leave the match in progress, 300 is recorded, and 400 succeeds as a resend without
        // replacing it.
        for (var score = 1; score <= 4; score++)
        {
            platform.SubmitScore(score * 100, () => answers.Add("ok"), reason => answers.Add(reason));
            host.Step();
            if (score == 2)
            {
                Assert.Equal(MatchState.InProgress, platform.FindResult(match.Id)?.State);
            }
        }

        Assert.Equal(["Server busy", "Server busy", "ok", "ok"], answers);
        Assert.Equal(300, platform.FindResult(match.Id)?.Score);
    }

    /// <summary>
    /// The value is a count with an optional reason after a colon; a missing or empty reason gives
    /// the default one. A count that isn't a number or is negative injects no failures and logs a
    /// warning naming the variable.
    /// </summary>
    [Theory]
    [InlineData("2:Server busy", 2, "Server busy")]
    [InlineData("1", 1, TournamentSettings.DefaultFailureReason)]
    [InlineData("3:", 3, TournamentSettings.DefaultFailureReason)]
    [InlineData("lots", 0, null)]
    [InlineData("-1:x", 0, null)]
    public void The_environment_can_ask_for_failing_submissions(string value, int failures, string? reason)
    {
        var platform = Launch(new TournamentSettings
        {
            DataDirectory = folder.Path,
            GetEnvironmentVariable = name => name == TournamentSettings.FailSubmissionsVariable ? value : null,
        });
        platform.StartMatch();
        var answers = new List<string?>();

        // Sends one more score than the expected failures, so "2:Server busy" gives two refusals
        // and then "ok". All the answers arrive in a single step, in the order sent.
        for (var i = 0; i <= failures; i++)
        {
            platform.SubmitScore(1, () => answers.Add("ok"), answers.Add);
        }

        host.Step();

        Assert.Equal([.. Enumerable.Repeat(reason, failures), "ok"], answers);
        Assert.Equal(failures == 0, host.LogLines.Contains(TournamentSettings.FailSubmissionsVariable, LogLevel.Warning));
    }

    [Fact]
    public void An_aborted_match_is_marked_so_brings_the_interface_back_and_takes_no_score()
    {
        var platform = Launch();
        var match = platform.StartMatch();
        var answers = new List<string>();

        Assert.True(platform.AbortMatch());
        // A second abort finds no match and returns false. The late submission is still answered,
        // through the failure callback on the next frame.
        Assert.False(platform.AbortMatch());
        platform.SubmitScore(50, () => answers.Add("ok"), answers.Add);
        host.Step();

        Assert.Equal([TournamentPlatform.NoMatchReason], answers);
        var record = platform.FindResult(match.Id);
        Assert.Equal(MatchState.Aborted, record?.State);
        Assert.Null(record?.Score);
        Assert.True(platform.IsInterfaceOpen);
        Assert.Null(platform.CurrentMatch);
        Assert.False(TournamentRandom.For(host.World).IsMatchInProgress);
    }

    [Fact]
    public void Going_back_to_the_interface_before_a_score_is_sent_aborts_the_match()
    {
        var platform = Launch();
        var unscored = platform.StartMatch();
        platform.ReturnToInterface();
        var scored = platform.StartMatch();
        // No frame is stepped here, so the match can count as submitted only because the score is
        // recorded during the call; just the answer waits for a frame.
        platform.SubmitScore(7, () => { }, _ => { });
        platform.ReturnToInterface();

        Assert.Equal(MatchState.Aborted, platform.FindResult(unscored.Id)?.State);
        Assert.Equal(MatchState.Submitted, platform.FindResult(scored.Id)?.State);
        // Results are listed newest first, and aborted matches are included.
        Assert.Equal([scored.Id, unscored.Id], platform.LastResults.Select(r => r.Id));
    }

    [Fact]
    public void Matches_start_and_the_interface_is_left_only_while_it_is_open()
    {
        // Built by hand because Launch would open the interface at once, and the first assertion
        // needs it closed.
        var platform = new TournamentPlatform(host.World, new TournamentSettings { DataDirectory = folder.Path });
        platforms.Add(platform);

        Assert.Throws<InvalidOperationException>(() => platform.StartMatch());
        platform.LaunchInterface(game);
        platform.StartMatch();
        Assert.False(platform.IsInterfaceOpen);
        Assert.Throws<InvalidOperationException>(() => platform.StartMatch());
        Assert.Throws<InvalidOperationException>(platform.Leave);
    }

    [Fact]
    public void Results_outlive_the_platform_that_recorded_them()
    {
        var platform = Launch();
        var match = platform.StartMatch();
        platform.SubmitScore(64, () => { }, _ => { });
        // Closes the ledger without stepping a frame, so the score has to be on disk already when
        // the second platform opens the same file.
        platform.Dispose();

        var reopened = Launch();

        Assert.Equal(64, reopened.FindResult(match.Id)?.Score);
        Assert.NotEqual(match.Seed, reopened.StartMatch().Seed);
    }

    [Fact]
    public void A_ledger_file_that_is_not_a_database_is_moved_aside_and_a_new_one_works()
    {
        // Fills the ledger's path with 200 copies of a 45-byte text, 9,000 bytes in all, before
        // the platform first opens it.
        var garbage = "these are not the results you are looking for"u8.ToArray();
        File.WriteAllBytes(folder.LedgerPath, [.. Enumerable.Repeat(garbage, 200).SelectMany(b => b)]);

        var platform = Launch();
        var match = platform.StartMatch();
        platform.SubmitScore(12, () => { }, _ => { });

        // The old content must survive under the new name, and the warning must give that file's
        // path so that someone can find it.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, TournamentSettings.LedgerFileName + ".corrupt-*"));
        Assert.Equal(garbage, File.ReadAllBytes(aside).Take(garbage.Length));
        Assert.True(host.LogLines.Contains(aside, LogLevel.Warning));
        Assert.Equal(12, platform.FindResult(match.Id)?.Score);
        Assert.Single(platform.LastResults);
    }

    [Theory]
    [InlineData("setting", "variable", "setting")]
    [InlineData(null, "variable", "variable")]
    [InlineData("  ", "variable", "variable")]
    public void The_ledger_folder_comes_from_the_setting_then_the_environment(string? setting, string? variable, string expected)
    {
        // A blank setting is passed on untouched, so that ResolveLedgerPath itself has to treat
        // white space as unset and fall through to the variable.
        var settings = new TournamentSettings
        {
            DataDirectory = setting is null ? null : setting.Trim().Length == 0 ? setting : Path.Combine(folder.Path, setting),
            GetEnvironmentVariable = name => name == TournamentSettings.DataDirectoryVariable ? Path.Combine(folder.Path, variable!) : null,
        };

        Assert.Equal(Path.Combine(folder.Path, expected, TournamentSettings.LedgerFileName), settings.ResolveLedgerPath());
    }

    [Fact]
    public void Without_setting_or_variable_the_ledger_lives_in_the_users_local_data_folder()
    {
        // Answering null for every variable keeps the test independent of the environment it runs
        // in.
        var settings = new TournamentSettings { GetEnvironmentVariable = _ => null };
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);

        Assert.Equal(Path.Combine(local, "DollShift", TournamentSettings.LedgerFileName), settings.ResolveLedgerPath());
    }

    /// <summary>
    /// Without settings, each call opens the ledger in the shared folder, so a second launch sees
    /// the first one's results. Callbacks from every launch go to the same recording game.
    /// </summary>
    private TournamentPlatform Launch(TournamentSettings? settings = null)
    {
        var platform = new TournamentPlatform(host.World, settings ?? new TournamentSettings { DataDirectory = folder.Path });
        platforms.Add(platform);
        platform.LaunchInterface(game);
        return platform;
    }

    /// <summary>
    /// Reads the match's sequence during a match and the engine's otherwise. Each draw advances
    /// that sequence, so the order of calls within a test matters.
    /// </summary>
    private float[] Draw(int count) => Draw(TournamentRandom.For(host.World), count);

    private static float[] Draw(IRandomSource source, int count) => [.. Enumerable.Range(0, count).Select(_ => source.NextFloat())];
}
