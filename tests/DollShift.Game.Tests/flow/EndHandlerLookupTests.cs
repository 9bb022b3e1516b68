/*
 * Checks that MatchManager and Dev_GameManager pick up their end-of-match callbacks from the
 * MoveChecker and Timer present in the scene. The components are created first and a single frame
 * then lets them start, which is when the lookup happens; the callbacks are read or invoked only
 * after that.
 */
using DollShift.Engine.Hosting;
using DollShift.Game.Flow;
using DollShift.Game.Match;

namespace DollShift.Game.Tests.Flow;

/// <summary>The resolution pass and the game manager find the scene's end handlers when they first start.</summary>
public sealed class EndHandlerLookupTests
{
    [Fact]
    public void The_pass_and_the_game_manager_end_the_match_through_the_scene_s_move_checker_and_timer()
    {
        var host = new HeadlessHost();
        host.World.CreateObject("moves").AddComponent<MoveChecker>();
        var timer = host.World.CreateObject("timer").AddComponent<DollShift.Game.Flow.Timer>();
        var matches = host.World.CreateObject("matches").AddComponent<MatchManager>();
        var manager = host.World.CreateObject("manager").AddComponent<Dev_GameManager>();
        host.Step();

        matches.MovesCompleted!.Invoke();
        manager.GameOverByTime();

        Assert.True(host.LogLines.Contains(">>> MovesCompleted"));
        // Delegates are equal when method and target instance both match, so this proves the
        // handler belongs to this very timer.
        Assert.Equal(timer.TimeCompleted, matches.TimeCompleted);
        Assert.Equal(timer.TimeCompleted, manager.TimeCompleted);
    }

    [Fact]
    public void Without_them_in_the_scene_nothing_is_looked_up_and_nothing_fails()
    {
        var host = new HeadlessHost();
        var matches = host.World.CreateObject("matches").AddComponent<MatchManager>();
        var manager = host.World.CreateObject("manager").AddComponent<Dev_GameManager>();
        host.Step();

        // Must be harmless with no handler found, which the error count below confirms.
        manager.GameOverByTime();

        Assert.Null(matches.MovesCompleted);
        Assert.Null(manager.TimeCompleted);
        Assert.Equal(0, host.World.Log.ErrorCount);
    }
}
