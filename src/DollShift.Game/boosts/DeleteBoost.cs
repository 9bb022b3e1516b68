using DollShift.Engine;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Game.Board;

namespace DollShift.Game.Boosts;

/// <summary>Removes the aimed doll a moment after its effect starts; the emptied tile is left to descent and refill.</summary>
public sealed class DeleteBoost : BoostBase
{
    /// <summary>Seconds of game time between the start of the effect and the doll's removal.</summary>
    public Reference<float> delayBeforeDollDestroyRef = new();

    protected override Task Inner_ApplyAsync(Doll dollTarget)
    {
        var removal = DestroyAfterDelayAsync(dollTarget.World, dollTarget);
        var effect = SpawnVfx(vfx, dollTarget);
        return Task.WhenAll(removal, effect);
    }

    private async Task DestroyAfterDelayAsync(World world, Doll dollTarget)
    {
        await world.Tasks.Delay(delayBeforeDollDestroyRef.Value);
        if (!EngineObject.Exists(dollTarget))
        {
            return;
        }

        world.Destroy(dollTarget.SceneObject);

        // Destruction lands at the end of the frame; waiting for it means onApplied sees the tile empty, so the
        // descent and refill started from there fill it.
        await world.Tasks.WaitUntil(() => !EngineObject.Exists(dollTarget));
    }
}
