/*
 * Checks how matches left open by a game that ended are closed as abandoned, and that scores and
 * live matches survive it. Several TournamentPlatform instances on one temporary folder act as
 * separate games sharing a ledger file, and a ResultsLedger opened directly plays another process
 * writing to it. StandInProcess supplies runs that a test can end at will. They share one headless
 * host, which has to be stepped before submit answers and lobby changes are checked, and one clock
 * that moves only when a test sets it.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.Logging;
using DollShift.Tournament.Ledger;
using DollShift.Tournament.Lobby;

namespace DollShift.Tournament.Tests.Ledger;

public sealed class AbandonedMatchTests : IDisposable
{
    private static readonly DateTimeOffset earlier = new(2026, 3, 1, 20, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// The clock's starting time, half a day after the earlier matches, so a match closed at launch
    /// can be told from one stamped with its start time.
    /// </summary>
    private static readonly DateTimeOffset now = new(2026, 3, 2, 9, 30, 0, TimeSpan.Zero);

    private readonly TempFolder folder = new();
    private readonly HeadlessHost host = new(seed: 4);
    private readonly FixedClock clock = new(now);
    private readonly RecordingDelegate game = new();
    private readonly List<TournamentPlatform> platforms = [];

    /// <summary>
    /// Platforms go first because they work on the ledger inside the folder. A test may already
    /// have disposed one that is still in the list, so TournamentPlatform.Dispose has to stand a
    /// second call.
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
    public void At_start_the_matches_of_ended_games_are_closed_as_abandoned_and_live_games_keep_theirs()
    {
        using var crashed = new StandInProcess();
        using var otherGame = new StandInProcess();
        // This ledger is closed before the launch, so the platform reads everything from the file.
        using (var ledger = OpenLedger())
        {
            ledger.AddMatch("crashed", 1, earlier, crashed.Run);
            // Belongs to the same ended run but gets its score below, which shows that closing
            // goes by the match's state as well as by its run.
            ledger.AddMatch("crashed-scored", 2, earlier.AddMinutes(-5), crashed.Run);
            ledger.Submit("crashed-scored", 900, earlier.AddMinutes(-3));
            ledger.AddMatch("other-game", 3, earlier.AddMinutes(1), otherGame.Run);
        }

        // Must come before Launch: ended runs are looked for when the platform starts, and a run
        // still alive then keeps its match open.
        crashed.End();
        var platform = Launch();

        var abandoned = platform.FindResult("crashed");
        Assert.Equal(MatchState.Abandoned, abandoned?.State);
        // The end time is the moment of the launch that closed the match, since the real time of
        // the crash is not known.
        Assert.Equal(now, abandoned?.Ended);
        Assert.Null(abandoned?.Score);
        Assert.Equal(MatchState.Submitted, platform.FindResult("crashed-scored")?.State);
        Assert.Equal(900, platform.FindResult("crashed-scored")?.Score);
        Assert.Equal(MatchState.InProgress, platform.FindResult("other-game")?.State);
        Assert.Null(platform.FindResult("other-game")?.Ended);
        Assert.Equal(MatchState.Abandoned, platform.LastResults.Single(r => r.Id == "crashed").State);
    }

    [Fact]
    public void The_lobby_lists_an_abandoned_match_apart_from_quit_and_submitted_ones()
    {
        using var crashed = new StandInProcess();
        using (var ledger = OpenLedger())
        {
            ledger.AddMatch("crashed", 1, earlier, crashed.Run);
        }

        crashed.End();
        var platform = Launch();
        var lobby = LobbyScreen.Attach(host.World, platform, "Mira");
        platform.StartMatch();
        platform.SubmitScore(1250, () => { }, _ => { });
        platform.ReturnToInterface();
        platform.StartMatch();
        platform.AbortMatch();
        host.Step();

        // Newest first: the match quit last, then the scored one, then the crashed one from the
        // day before. A dash stands where there is no score, and empty strings fill the list up to
        // its five lines.
        Assert.Equal(
            ["\u2014  \u00B7  Quit", "1,250  \u00B7  Submitted", "\u2014  \u00B7  Game closed", string.Empty, string.Empty],
            lobby.ResultLines.Select(line => line.Text));
    }

    [Fact]
    public void Another_games_match_is_listed_as_played_elsewhere_and_with_its_score_once_the_lobby_opens_again()
    {
        using var otherGame = new StandInProcess();
        var platform = Launch();
        var lobby = LobbyScreen.Attach(host.World, platform, "Mira");
        using var otherLedger = OpenLedger();
        otherLedger.AddMatch("other-game", 1, now, otherGame.Run);
        // Leaving and launching again makes the lobby read the ledger afresh; the match was added
        // by another connection after the first read.
        platform.Leave();
        platform.LaunchInterface(game);
        host.Step();
        Assert.Equal("\u2014  \u00B7  Playing elsewhere", lobby.ResultLines[0].Text);

        otherLedger.Submit("other-game", 510, now);
        platform.Leave();
        platform.LaunchInterface(game);
        host.Step();

        Assert.Equal("510  \u00B7  Submitted", lobby.ResultLines[0].Text);
    }

    [Fact]
    public void A_second_game_opening_the_ledger_leaves_the_live_match_of_this_one_playable()
    {
        var first = Launch();
        var match = first.StartMatch();
        var answers = new List<string>();

        // The second launch also looks for ended runs to close, but the first game's run is this
        // living test process, so its match must stay open.
        var second = Launch();
        Assert.Equal(MatchState.InProgress, second.FindResult(match.Id)?.State);
        first.SubmitScore(640, () => answers.Add("ok"), answers.Add);
        host.Step();

        Assert.Equal(["ok"], answers);
        // Read through the second platform, so the score must have reached the shared file and not
        // just the first one's memory.
        Assert.Equal(640, second.FindResult(match.Id)?.Score);
    }

    [Fact]
    public void Closing_the_game_mid_match_abandons_the_match_but_a_scored_one_keeps_its_score()
    {
        var platform = Launch();
        var scored = platform.StartMatch();
        platform.SubmitScore(75, () => { }, _ => { });
        platform.Dispose();
        platform = Launch();
        var unfinished = platform.StartMatch();
        // Moves the closing time to 09:32, so the end time checked below cannot be confused with
        // the 09:30 start.
        clock.Now = now.AddMinutes(2);
        platform.Dispose();

        var reopened = Launch();

        Assert.Equal(MatchState.Submitted, reopened.FindResult(scored.Id)?.State);
        Assert.Equal(75, reopened.FindResult(scored.Id)?.Score);
        Assert.Equal(MatchState.Abandoned, reopened.FindResult(unfinished.Id)?.State);
        Assert.Equal(now.AddMinutes(2), reopened.FindResult(unfinished.Id)?.Ended);
    }

    [Fact]
    public void A_score_for_a_match_closed_as_abandoned_is_refused_with_the_reason_and_not_stored()
    {
        var platform = Launch();
        var match = platform.StartMatch();
        using (var ledger = OpenLedger())
        {
            // Closes the match behind the platform's back; the platform still holds it as its
            // current match and learns of the change only when it submits.
            Assert.True(ledger.Abandon(match.Id, now));
        }

        var answers = new List<string>();
        platform.SubmitScore(300, () => answers.Add("ok"), answers.Add);
        host.Step();

        Assert.Equal([TournamentPlatform.AbandonedReason], answers);
        Assert.Equal(MatchState.Abandoned, platform.FindResult(match.Id)?.State);
        Assert.Null(platform.FindResult(match.Id)?.Score);
        // Such a refusal is an expected outcome for the player, so it must not be logged as an
        // error.
        Assert.Equal(0, host.LogLines.Count(LogLevel.Error));
    }

    /// <summary>
    /// Each row gives the match's state, the outcome of submitting 50, and the score stored
    /// afterwards. For "submitted" the first score of 10 stays and the 50 is dropped; for "unknown"
    /// there is no row, so the score reads as null.
    /// </summary>
    public static TheoryData<string, SubmissionOutcome, int?> Submissions => new()
    {
        { "in_progress", SubmissionOutcome.Recorded, 50 },
        { "submitted", SubmissionOutcome.AlreadySubmitted, 10 },
        { "aborted", SubmissionOutcome.NotOpen, null },
        { "abandoned", SubmissionOutcome.Abandoned, null },
        { "unknown", SubmissionOutcome.NotOpen, null },
    };

    [Theory]
    [MemberData(nameof(Submissions))]
    public void The_ledger_takes_a_score_only_for_a_match_in_progress(string state, SubmissionOutcome outcome, int? storedScore)
    {
        using var ledger = OpenLedger();
        if (state != "unknown")
        {
            ledger.AddMatch("m", 1, earlier, LedgerRun.Current());
        }

        // "in_progress" matches no case on purpose: the match added above is already in that
        // state.
        switch (state)
        {
            case "submitted":
                ledger.Submit("m", 10, earlier);
                break;
            case "aborted":
                ledger.Abort("m", earlier);
                break;
            case "abandoned":
                ledger.Abandon("m", earlier);
                break;
        }

        Assert.Equal(outcome, ledger.Submit("m", 50, now));
        Assert.Equal(storedScore, ledger.Find("m")?.Score);
    }

    /// <summary>
    /// Opens the same file the platforms use, so it acts as a second writer beside them.
    /// </summary>
    private ResultsLedger OpenLedger() => new(folder.LedgerPath, new Log());

    /// <summary>
    /// Starts one more game on the shared folder, world and clock. Environment lookups return null
    /// so that settings on the developer's machine cannot change the result. The platform is listed
    /// before it launches, so it is disposed even if the launch throws.
    /// </summary>
    private TournamentPlatform Launch()
    {
        var platform = new TournamentPlatform(host.World, new TournamentSettings
        {
            DataDirectory = folder.Path,
            Clock = clock,
            GetEnvironmentVariable = _ => null,
        });
        platforms.Add(platform);
        platform.LaunchInterface(game);
        return platform;
    }
}
