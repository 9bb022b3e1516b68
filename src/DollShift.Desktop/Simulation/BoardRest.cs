using DollShift.Engine;
using DollShift.Engine.Tweening;
using DollShift.Game.Flow;

namespace DollShift.Desktop.Simulation;

/// <summary>Whether the match's board looks settled in this frame: input on, no refill, no mega merge, no tween alive.</summary>
public static class BoardRest
{
    /// <summary>
    /// Frames in a row the board must look settled before it counts as at rest: longer than any pause between two
    /// steps of a turn (a mega merge hands over to its descent after a short delay, with nothing moving meanwhile).
    /// </summary>
    public const int CalmFrames = 45;

    public static bool LooksSettled(World world) => IsStill(world) && Dev_GameManager.For(world)?.inputEnableRef?.Value != false;

    /// <summary>Nothing moves and nothing is on its way, whether or not input is on.</summary>
    public static bool IsStill(World world)
    {
        var manager = Dev_GameManager.For(world);
        return manager is not null
            && !manager.isRefillStarted
            && manager.MMCounter == 0
            && TweenRunner.For(world).AliveCount == 0;
    }
}
