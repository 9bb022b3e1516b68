/*
 * Tests the watch that looks for broken rules during a match, and the chaos bot's whole match. The
 * fault tests enter a real match, attach a ChaosWatch to its world and raise the game's own events
 * by hand; what the watch finds lands in the Failures of the MatchFigures that both share. A sound
 * pair of passes must leave that list empty. The last test lets MatchSimulator play a match from
 * start to end and reads the figures it returns.
 */
using DollShift.Desktop.Simulation;
using DollShift.Game.Board;
using DollShift.Game.Content;
using DollShift.Game.Flow;
using DollShift.Game.Match;

namespace DollShift.Desktop.Tests.Simulation;

/// <summary>The chaos bot's checks against faults fed to a live match, and a whole chaos match played to its end.</summary>
[Collection(RunsAloneCollection.Name)]
public sealed class ChaosBotTests : IDisposable
{
    /// <summary>
    /// Goes both into the session and into the figures, so the seed named in a report is the one
    /// the match was played with.
    /// </summary>
    private const int Seed = 3;

    /// <summary>
    /// Handed to the simulation platform of each session and deleted with its contents after the
    /// test.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("dollshift-chaos-").FullName;
    private readonly GameContent content = ContentLoader.Load(ContentLoader.DefaultFolder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The fault's name, which picks the events to raise, and a piece of the text that must be
    /// reported.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "merge twice in a pass", "was the main doll of two merges in one pass" },
        { "merge again after growing", "was announced as a main doll again after it had grown" },
        { "award counted twice", "an award counted twice" },
        { "mega merge twice", "started a second time" },
        { "shift with the pointer up", "shifted Left with the pointer up" },
    };

    // Each fault is made of the game's own announcements, raised the way a broken turn would raise them.
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_fed_to_a_live_match_is_reported_with_its_match_seed_and_frame(string fault, string reported)
    {
        var figures = new MatchFigures { Match = 4, Seed = Seed };
        using var session = EnterMatch(figures);
        var world = session.Host.World;
        // Built before any fault is raised, since the events are announced once and a later watch
        // would miss them.
        var watch = new ChaosWatch(world, content, new ChaosFailures(world, figures));
        var matches = world.FindFirst<MatchManager>()!;
        var doll = world.FindFirst<BoardManager>()!.Tiles[2][2].BoundDoll!;
        // All merge faults reuse this one value, so the repeated main doll is the same object each
        // time.
        var merge = new MergeInfo(doll.data?.sizeData, new ScoreInfo(50, doll), 3);
        var solver = matches.dollMatchSolvers[0];
        Action raise = fault switch
        {
            "merge twice in a pass" => () =>
            {
                matches.onPassStarted.Invoke();
                solver.onMergeMade.Invoke(merge);
                solver.onMergeMade.Invoke(merge);
            },
            "merge again after growing" => () =>
            {
                // The new pass between the two merges sets this apart from the case above: the
                // doll is no longer used twice in one pass, but it should have been replaced after
                // growing.
                matches.onPassStarted.Invoke();
                solver.onMergeMade.Invoke(merge);
                matches.onPassStarted.Invoke();
                solver.onMergeMade.Invoke(merge);
            },
            "award counted twice" => () =>
            {
                matches.onPassStarted.Invoke();
                solver.onMergeMade.Invoke(merge);
                solver.onMergeMade.Invoke(merge);
                // Two awards of 50 have been announced by now, and the check holds them against
                // the live score.
                watch.Merges.CheckScore(content.CurrentScore.Value);
            },
            "mega merge twice" => () =>
            {
                Dev_GameManager.For(world)!.onMegaMergeStarted.Invoke(doll);
                Dev_GameManager.For(world)!.onMegaMergeStarted.Invoke(doll);
            },
            _ => () => world.FindFirst<BoardManager>()!.onBoardShifted.Invoke(DragDirection.Left),
        };

        raise();

        // Looks for exactly one line with this text and allows others: the doubled award, for one,
        // also merges the same doll twice in a pass.
        var line = Assert.Single(figures.Failures, f => f.Contains(reported, StringComparison.Ordinal));
        // No frame is stepped after the fault is raised, so the world's frame count is still the
        // one in the report.
        Assert.StartsWith($"match 4 seed {Seed} frame {world.Time.FrameCount}: ", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_match_played_straight_is_no_fault()
    {
        var figures = new MatchFigures { Match = 0, Seed = Seed };
        using var session = EnterMatch(figures);
        var world = session.Host.World;
        var watch = new ChaosWatch(world, content, new ChaosFailures(world, figures));
        var matches = world.FindFirst<MatchManager>()!;
        var board = world.FindFirst<BoardManager>()!;

        // Two passes, each with its own main doll, and the score of both merges: what a sound turn announces.
        matches.onPassStarted.Invoke();
        // The main dolls sit on different tiles and the awards differ, 50 and 75, so neither merge
        // looks like a repeat of the other.
        matches.dollMatchSolvers[0].onMergeMade.Invoke(new MergeInfo(null, new ScoreInfo(50, board.Tiles[0][0].BoundDoll), 3));
        matches.onPassStarted.Invoke();
        matches.dollMatchSolvers[0].onMergeMade.Invoke(new MergeInfo(null, new ScoreInfo(75, board.Tiles[1][1].BoundDoll), 4));
        watch.Merges.CheckScore(content.CurrentScore.Value);
        // Until the popups of the two awards have faded and the board has been checked at rest.
        for (var i = 0; i < 600 && watch.RestFramesChecked == 0; i++)
        {
            session.Host.Step();
            watch.AfterFrame(matchGoesOn: true);
        }

        Assert.Empty(figures.Failures);
        // An empty list proves little if the board was never checked at rest, so this fails when
        // the loop ran out.
        Assert.True(watch.RestFramesChecked > 0);
    }

    // Whatever the faults of the turn it finds, the impatient hand lets the match end and goes through the end panel.
    [Fact]
    public void A_chaos_match_ends_within_its_frames_and_sends_its_score()
    {
        // The platform is set to one failure per match, and the count of two submissions below
        // depends on that.
        var simulator = new MatchSimulator(content, BotKind.Chaos, Seed, new SimulationPlatform(folder, FailuresPerMatch: 1));

        var figures = simulator.Play(0);

        Assert.Contains(figures.EndedBy, new[] { "moves", "time" });
        Assert.Equal(2, figures.Submissions);
        Assert.True(figures.Drags > 0 && figures.Merges > 0);
        Assert.InRange(figures.Frames, 1, ChaosMatchPlayer.FrameLimit + 6000);
        // Only a match that did not end or a score that was not accepted fails here; other faults
        // found by the watch are let through.
        Assert.DoesNotContain(figures.Failures, f => f.Contains("had not ended", StringComparison.Ordinal) || f.Contains("not accepted", StringComparison.Ordinal));
    }

    /// <summary>
    /// Sets the tutorial and how-to-play preferences before entering, so they are in place when the
    /// match loads. If entering fails, the figures' failures become the assertion message. The
    /// caller owns the returned session and must dispose it.
    /// </summary>
    private SimulatedSession EnterMatch(MatchFigures figures)
    {
        var session = new SimulatedSession(content, new SimulationPlatform(folder, FailuresPerMatch: 0), Seed);
        session.Preferences.SetInt(Dev_GameDelayManager.TutorialKey, 1);
        session.Preferences.SetInt(Dev_GameDelayManager.HowToPlayKey, 0);
        Assert.True(MatchFlow.Enter(session, content, figures), string.Join("; ", figures.Failures));
        return session;
    }
}
