using DollShift.Engine.Animation;
using DollShift.Engine.Objects;

namespace DollShift.Game.Plugins.Animation;

/// <summary>Destroys the animated object, or returns it to the pool, when its state is left or has played once.</summary>
public sealed class AutoDestroy : StateBehaviour
{
    /// <summary>The name animation files give this behaviour.</summary>
    public const string TypeName = "AutoDestroy";

    public bool onExit = true;
    public bool onAnimationLengthFinished;
    public bool despawnInstead;

    // Only the latest entry may act: a pooled effect that was returned early and spawned again enters its
    // state afresh, and the timer of its previous life must not cut the new one short.
    private int entries;

    /// <summary>Makes one from an animation file's settings ("onExit", "onAnimationLengthFinished", "despawnInstead").</summary>
    public static AutoDestroy FromSettings(StateBehaviourSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new AutoDestroy
        {
            onExit = settings.GetBool(nameof(onExit), true),
            onAnimationLengthFinished = settings.GetBool(nameof(onAnimationLengthFinished), false),
            despawnInstead = settings.GetBool(nameof(despawnInstead), false),
        };
    }

    /// <summary>
    /// After <paramref name="time"/> seconds of game time, returns the machine's object to the pool when
    /// <paramref name="shouldDespawn"/>, else destroys it. Starts and returns at once; failures go to the log.
    /// </summary>
    public static void DestroySelfAfterTime(float time, AnimationStateMachine animator, bool shouldDespawn)
    {
        ArgumentNullException.ThrowIfNull(animator);
        Schedule(time, animator, shouldDespawn, null, 0);
    }

    public override void OnStateEnter(AnimationStateMachine player, StateInfo state, int layer)
    {
        entries++;
        if (onAnimationLengthFinished)
        {
            Schedule(state.Length, player, despawnInstead, this, entries);
        }
    }

    public override void OnStateExit(AnimationStateMachine player, StateInfo state, int layer)
    {
        if (onExit && !onAnimationLengthFinished)
        {
            Schedule(0f, player, despawnInstead, this, entries);
        }
    }

    private static void Schedule(float time, AnimationStateMachine animator, bool shouldDespawn, AutoDestroy? owner, int entry)
    {
        var world = animator.World;
        world.Tasks.Run(static s => DestroyLaterAsync(s.time, s.animator, s.shouldDespawn, s.owner, s.entry), (time, animator, shouldDespawn, owner, entry), "AutoDestroy");
    }

    private static async Task DestroyLaterAsync(float time, AnimationStateMachine animator, bool shouldDespawn, AutoDestroy? owner, int entry)
    {
        var world = animator.World;
        var target = animator.SceneObject;
        await world.Tasks.Delay(time, target.DestroyedToken);
        if (!EngineObject.Exists(target) || (owner is not null && owner.entries != entry))
        {
            return;
        }

        if (!shouldDespawn)
        {
            world.Destroy(target);
        }
        else if (target.ActiveSelf)
        {
            // An inactive one is already back in the pool (returned by someone else in the meantime).
            world.Pool.Despawn(target);
        }
    }
}
