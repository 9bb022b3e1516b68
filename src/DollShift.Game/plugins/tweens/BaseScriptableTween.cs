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

        // Run rather than Forget alone: the awaits must resume on the frame loop even when called from outside a frame.
        target.World.Tasks.Run(static s => s.Tween.DoAsync(s.Target), (Tween: this, Target: target), new TaskName("Tween '{0}' on '{1}'", Name, target.Name));
    }

    /// <summary>Finishes once every tween made for <paramref name="target"/> has completed or died, and the finishing step is done.</summary>
    public Task DoAsync(SceneObject target) => PlayAsync(target, null);

    /// <summary>Creates the tweens for one target, its start state already written.</summary>
    public abstract IReadOnlyList<Tween> GetTweens(SceneObject target);

    /// <summary>As <see cref="GetTweens"/>, ending at <paramref name="end"/>, an end known only at run time; none here.</summary>
    private protected virtual IReadOnlyList<Tween> GetTweensTo(SceneObject target, Vector3 end) =>
        throw new NotSupportedException($"'{Name}' takes no end given at run time.");

    /// <summary>Plays on <paramref name="target"/>, ending at <paramref name="end"/> when given, and does the finishing step.</summary>
    private protected async Task PlayAsync(SceneObject target, Vector3? end)
    {
        if (enableTargetOnStart.Value)
        {
            target.SetActive(true);
        }

        var tweens = end is { } given ? GetTweensTo(target, given) : GetTweens(target);
        var done = WhenAllDone(tweens);
        if (!done.IsCompleted)
        {
            await done;
        }

        Finish(target);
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

    private static Task WhenAllDone(IReadOnlyList<Tween> tweens)
    {
        // Most plays make one tween: a list is made only for a second one still running.
        Task? first = null;
        List<Task>? pending = null;
        for (var i = 0; i < tweens.Count; i++)
        {
            var done = tweens[i].WhenDone();
            if (done.IsCompleted)
            {
                continue;
            }

            if (first is null)
            {
                first = done;
            }
            else
            {
                (pending ??= [first]).Add(done);
            }
        }

        return pending is not null ? Task.WhenAll(pending) : first ?? Task.CompletedTask;
    }

    private void Finish(SceneObject target)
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
