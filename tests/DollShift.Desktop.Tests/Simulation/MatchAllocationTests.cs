/*
 * Plays one drag in a headless match, lets the board come to rest and then measures the bytes
 * allocated by the host's frames over five seconds.
 */
using DollShift.Desktop.Simulation;
using DollShift.Game.Board;
using DollShift.Game.Content;
using DollShift.Game.Flow;
using DollShift.Game.Scenes;

namespace DollShift.Desktop.Tests.Simulation;

public sealed class MatchAllocationTests : IDisposable
{
    private readonly string ledger = Directory.CreateTempSubdirectory("dollshift-allocation-").FullName;

    [Fact]
    public void A_match_at_rest_allocates_nothing_while_its_clock_counts_down()
    {
        var content = ContentLoader.Load(ContentLoader.DefaultFolder);
        var figures = new MatchFigures { Match = 0, Seed = 5 };
        using var session = new SimulatedSession(content, new SimulationPlatform(ledger, FailuresPerMatch: 0), 5);
        session.Preferences.SetInt(Dev_GameDelayManager.TutorialKey, 1);
        session.Preferences.SetInt(Dev_GameDelayManager.HowToPlayKey, 0);
        Assert.True(MatchFlow.Enter(session, content, figures), string.Join("; ", figures.Failures));
        var host = session.Host;
        try
        {
            DragDriver.Perform(host, host.World.FindFirst<BoardManager>()!, new PlannedDrag(2, 1, Axis.X, 1));
            // Waits up to 20 seconds for the board to settle and input to return, so the merge's
            // own work is not measured.
            Assert.True(host.RunUntil(() => BoardRest.LooksSettled(host.World) && content.InputEnabled.Value, 20f));
            // Three more seconds let late effects of the turn run out before the first reading.
            host.RunFor(3f);
            var timeBefore = content.RemainingTime.Value;
            var before = host.FrameAllocatedBytes;

            // Five seconds at rest: the clock counts off five of them and shows each.
            host.RunFor(5f);

            Assert.Equal(0, host.FrameAllocatedBytes - before);
            // Shows the clock really ran; a frozen match would also allocate nothing.
            Assert.Equal(timeBefore - 5, content.RemainingTime.Value);
        }
        finally
        {
            // In the finally block, so the match scene is left even when a check fails; the step
            // lets the host run a frame after the load.
            host.World.Scenes.Load(SceneNames.Dummy);
            host.Step();
        }
    }

    public void Dispose() => Directory.Delete(ledger, recursive: true);
}
