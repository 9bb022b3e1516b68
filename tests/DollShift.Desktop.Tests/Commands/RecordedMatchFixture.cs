/*
 * Plays a match without a window in a temporary folder and keeps its recording for replay tests.
 * The constructor does all the work: enter the match, perform two drags, run on until a recording
 * appears. xUnit creates one instance per test class that asks for it, and a failed assertion here
 * fails that class's tests.
 */
using DollShift.Desktop.Simulation;
using DollShift.Game.Board;
using DollShift.Game.Content;
using DollShift.Game.Flow;
using DollShift.Game.Replay;

namespace DollShift.Desktop.Tests.Commands;

/// <summary>One real match recorded headless, once for the tests that need it: two drags through the pointer, then the clock runs out.</summary>
public sealed class RecordedMatchFixture : IDisposable
{
    private readonly string ledger = Directory.CreateTempSubdirectory("dollshift-recorded-").FullName;

    public RecordedMatchFixture()
    {
        var content = ContentLoader.Load(ContentLoader.DefaultFolder);
        var figures = new MatchFigures { Match = 0, Seed = 11 };
        using var session = new SimulatedSession(content, new SimulationPlatform(ledger, FailuresPerMatch: 0), 11);
        session.Preferences.SetInt(Dev_GameDelayManager.TutorialKey, 1);
        session.Preferences.SetInt(Dev_GameDelayManager.HowToPlayKey, 0);
        Assert.True(MatchFlow.Enter(session, content, figures), string.Join("; ", figures.Failures));

        var host = session.Host;
        var board = host.World.FindFirst<BoardManager>()!;
        foreach (var drag in new[] { new PlannedDrag(2, 1, Axis.X, 1), new PlannedDrag(3, 2, Axis.Y, -1) })
        {
            DragDriver.Perform(host, board, drag);
            // The board must come to rest before the next drag, which is planned against settled
            // pieces.
            Assert.True(host.RunUntil(() => BoardRest.LooksSettled(host.World), 20f));
        }

        // The session's first recording serves as the sign that the match is over.
        Assert.True(host.RunUntil(() => session.Recordings.Count == 1, 200f), "the match never ended");
        Replay = session.Recordings[0];
    }

    public MatchReplay Replay { get; }

    public void Dispose() => Directory.Delete(ledger, recursive: true);
}
