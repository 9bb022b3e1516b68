using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Engine.Tasks;
using DollShift.Engine.Tweening;

namespace DollShift.Game.Plugins.Tweens;

/// <summary>
/// An authored animation of a scene object: the common options of every tween it creates, and what happens to
/// the target before the tweens start and after they have all ended.
/// </summary>
public abstract class BaseScriptableTween : AssetAction<SceneObject>
{
    public Ease easeType;
    public Reference<float> duration = new();
    public Reference<float> delay = new();
    public Reference<int> loops = new();
    public LoopMode loopType;
    public Reference<bool> useUnscaledTime = new();
    public LinkMode linkBehaviour = LinkMode.CompleteAndKill;
    public bool autoKill = true;
    public Reference<bool> enableTargetOnStart = new();
    public Reference<bool> disableTargetOnFinish = new();
    public Reference<bool> destroyTargetOnFinish = new();

    /// <summary>Starts the tweens and returns at once; a failure goes to the world's log, not to the caller.</summary>
    public override void Do(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        TweenPlay.Forget(this, target, null, new TaskName("Tween '{0}' on '{1}'", Name, target.Name));
    }

    /// <summary>Finishes once every tween made for <paramref name="target"/> has completed or died, and the finishing step is done.</summary>
    public Task DoAsync(SceneObject target) => PlayAsync(target, null);

    /// <summary>Creates the tweens for one target, its start state already written.</summary>
    public abstract IReadOnlyList<Tween> GetTweens(SceneObject target);

    /// <summary>As <see cref="GetTweens"/>, ending at <paramref name="end"/>, an end known only at run time; none here.</summary>
    private protected virtual IReadOnlyList<Tween> GetTweensTo(SceneObject target, Vector3 end) =>
        throw new NotSupportedException($"'{Name}' takes no end given at run time.");

    /// <summary>As <see cref="GetTweens"/> or <see cref="GetTweensTo"/>, handing each tween to <paramref name="play"/> rather than listing it.</summary>
    private protected virtual void AddTweens(SceneObject target, Vector3? end, TweenPlay play)
    {
        var tweens = end is { } given ? GetTweensTo(target, given) : GetTweens(target);
        for (var i = 0; i < tweens.Count; i++)
        {
            play.Follow(tweens[i]);
        }
    }

    /// <summary>Plays on <paramref name="target"/>, ending at <paramref name="end"/> when given, and does the finishing step.</summary>
    private protected Task PlayAsync(SceneObject target, Vector3? end)
    {
        if (target is null)
        {
            return Task.FromException(new ArgumentNullException(nameof(target)));
        }

        return TweenPlay.Awaited(this, target, end);
    }

    /// <summary>The start of a play: the target shown if asked for, then its tweens made and handed to <paramref name="play"/>.</summary>
    internal void StartOn(SceneObject target, Vector3? end, TweenPlay play)
    {
        if (enableTargetOnStart.Value)
        {
            target.SetActive(true);
        }

        AddTweens(target, end, play);
    }

    public virtual Tween ApplyDefaultOptions(Tween tween, SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(tween);
        return tween
            .Looping(loops.Value, loopType)
            .KillWhenComplete(autoKill)
            .AfterDelay(delay.Value)
            .LinkedTo(target, linkBehaviour)
            .Eased(easeType)
            .IgnoringTimeScale(useUnscaledTime.Value);
    }

    /// <summary>Gives a copy made by <see cref="object.MemberwiseClone"/> literal references of its own, so writing one copy leaves the others alone.</summary>
    protected void DetachLiterals()
    {
        duration = Detached(duration);
        delay = Detached(delay);
        loops = Detached(loops);
        useUnscaledTime = Detached(useUnscaledTime);
        enableTargetOnStart = Detached(enableTargetOnStart);
        disableTargetOnFinish = Detached(disableTargetOnFinish);
        destroyTargetOnFinish = Detached(destroyTargetOnFinish);
    }

    /// <summary>A fresh literal holding the same value; a reference to a shared value stays as it is, shared on purpose.</summary>
    protected static Reference<T> Detached<T>(Reference<T> reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        return reference.Mode == ReferenceMode.Literal ? new Reference<T>(reference.Value) : reference;
    }

    /// <summary>The end of a play, once all its tweens have ended: the target destroyed, returned to its pool or hidden as flagged.</summary>
    internal void FinishOn(SceneObject target)
    {
        var world = target.World;
        if (destroyTargetOnFinish.Value)
        {
            world.Destroy(target);
        }
        else if (disableTargetOnFinish.Value)
        {
            if (world.Pool.IsSpawned(target))
            {
                world.Pool.Despawn(target);
            }
            else
            {
                target.SetActive(false);
            }
        }
    }
}
