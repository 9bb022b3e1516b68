using DollShift.Game.Board;

namespace DollShift.Game.Boosts;

/// <summary>Grows the aimed doll by one size, as a merge would; a doll of the largest size is queued for a mega merge.</summary>
public sealed class ResizeBoost : BoostBase
{
    protected override async Task Inner_ApplyAsync(Doll dollTarget)
    {
        var world = dollTarget.World;

        // The effect reads the doll's position before the upgrade can replace it.
        var effect = SpawnVfx(vfx, dollTarget);
        var upgrade = dollTarget.UpgradeAsync();
        await Task.WhenAll(effect, upgrade);
        world.Log.Trace("<color=red>Resize Boost Code</color>");

        // The grown doll may complete a run; a queued largest doll waits for a pass that finds none.
        StartResolutionPass(world);
    }
}
