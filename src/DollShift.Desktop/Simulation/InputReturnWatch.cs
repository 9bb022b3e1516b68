using DollShift.Engine;
using DollShift.Game.Flow;

namespace DollShift.Desktop.Simulation;

/// <summary>
/// Once everything on the board is still, input comes back soon while the match goes on: a board left locked with
/// nothing moving is a player who can do nothing but wait for the clock.
/// </summary>
public sealed class InputReturnWatch(World world, ChaosFailures failures)
{
    /// <summary>Game seconds of stillness with input off that no turn needs.</summary>
    public const float Longest = 2f;

    private double stillSince = double.NaN;
    private bool reported;

    /// <summary>Called after each frame; <paramref name="matchGoesOn"/> is false once moves or time are spent.</summary>
    public void AfterFrame(bool matchGoesOn)
    {
        var lockedAndStill = matchGoesOn
            && Dev_GameManager.For(world)?.inputEnableRef?.Value == false
            && BoardRest.IsStill(world);
        if (!lockedAndStill)
        {
            stillSince = double.NaN;
            reported = false;
            return;
        }

        if (double.IsNaN(stillSince))
        {
            stillSince = world.Time.Clock;
        }

        if (!reported && world.Time.Clock - stillSince > Longest)
        {
            reported = true;
            failures.Report($"input stayed off for {Longest} s with the board still and the match not over");
        }
    }
}
