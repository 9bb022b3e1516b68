using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Animation;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Game.Board;
using DollShift.Game.Board.Values;
using DollShift.Game.Flow;
using DollShift.Game.Match;
using DollShift.Game.Plugins.Animation;

namespace DollShift.Game.Boosts;

/// <summary>
/// A single-doll power, usable once per match: the guard, the callbacks round the boost's own effect, and the
/// pooled visual effect spawned on the target doll. A boost is content that outlives scenes; it works in the world
/// of the doll it is aimed at.
/// </summary>
public abstract class BoostBase : DataAsset
{
    public Template? vfx;
    public Reference<Vector3> vfxPrefabSpawnOffset = new();
    public Reference<Quaternion> rotationRef = new(Quaternion.Identity);

    /// <summary>The effect's state to wait for on layer 0; empty: the effect is not waited for.</summary>
    public Reference<string> vfxAnimStateNameRef = new(string.Empty);

    public DollReference dollTargetRef = new();
    public CallbackList onBeforeApply = new();
    public CallbackList onApplied = new();

    /// <summary>True once applied in this match; the game manager clears it when a match's scene is created.</summary>
    public bool entered;

    /// <summary>Applies the boost to <paramref name="dollTarget"/> unless it has been used in this match already.</summary>
    public async Task ApplyAsync(Doll dollTarget)
    {
        ArgumentNullException.ThrowIfNull(dollTarget);
        var log = dollTarget.World.Log;
        if (entered)
        {
            log.Trace(">>> Already Entered ");
            return;
        }

        log.Trace(">>> Entered ");

        // Set before the first wait, so a second apply in the same frame is already refused.
        entered = true;
        await Internal_ApplyAsync(dollTarget);
    }

    /// <summary>Applies the boost to the doll in <see cref="dollTargetRef"/>, without the once-per-match guard.</summary>
    public Task ApplyAsync()
    {
        var target = dollTargetRef.Value
            ?? throw new InvalidOperationException($"Boost '{Name}' is applied with no doll in its dollTargetRef.");
        return Internal_ApplyAsync(target);
    }

    /// <summary>
    /// Spawns <paramref name="effect"/> from the pool at the doll's position (read now) plus the offset, and waits for
    /// its authored state to play through when it has one. Removing the effect is the effect's own business.
    /// </summary>
    public virtual async Task SpawnVfx(Template? effect, Doll dollTarget)
    {
        ArgumentNullException.ThrowIfNull(dollTarget);
        var world = dollTarget.World;
        var position = dollTarget.Transform.Position + vfxPrefabSpawnOffset.Value;
        if (effect is null)
        {
            world.Log.Warning($"Boost '{Name}' has no effect to spawn; it goes on without one.");
            return;
        }

        var spawned = world.Pool.Spawn(effect, position, rotationRef.Value, parent: null, worldSpace: true);
        var stateName = vfxAnimStateNameRef.Value;
        if (string.IsNullOrEmpty(stateName) || spawned.GetComponent<AnimationStateMachine>() is not { } animator)
        {
            return;
        }

        await animator.WaitUntilGivenStateEnd(stateName, 0);
    }

    /// <summary>The boost's own effect on a living doll; the common sequence awaits it.</summary>
    protected abstract Task Inner_ApplyAsync(Doll dollTarget);

    /// <summary>Starts one resolution pass of the scene's match manager, without waiting for it.</summary>
    protected static void StartResolutionPass(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.FindFirst<MatchManager>() is { } matchManager)
        {
            matchManager.SolveMatchesAsync();
        }
        else
        {
            world.Log.Warning("There is no match manager in the scene to resolve the board after a boost.");
        }
    }

    /// <summary>
    /// Raises <see cref="onBeforeApply"/>, runs the effect and raises <see cref="onApplied"/>. A failure ends the
    /// sequence with an error in the log and without <see cref="onApplied"/>; it is not thrown to the caller, who
    /// started the boost without waiting for it.
    /// </summary>
    private async Task Internal_ApplyAsync(Doll dollTarget)
    {
        var log = dollTarget.World.Log;
        if (!EngineObject.Exists(dollTarget))
        {
            log.Error($"Boost '{Name}' was aimed at a doll that is gone; it does nothing.");
            return;
        }

        // The board is locked from here until the pass the boost leads to comes to rest: a drag meanwhile would
        // move dolls into the gap a removed doll leaves, or under the dolls falling into it.
        var world = dollTarget.World;
        Dev_GameManager.For(world)?.DisableTouch();
        try
        {
            onBeforeApply.Invoke();
            await Inner_ApplyAsync(dollTarget);
            onApplied.Invoke();
        }
        catch (Exception exception)
        {
            log.Exception(exception, $"Boost '{Name}'");

            // A pass brings the board to rest and gives it back, or it would stay locked.
            StartResolutionPass(world);
        }
    }
}
