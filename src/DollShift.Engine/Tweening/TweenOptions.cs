using DollShift.Engine.Objects;

namespace DollShift.Engine.Tweening;

/// <summary>Fluent setters for a tween's options; each returns the same tween, so they chain after its creation.</summary>
public static class TweenOptions
{
    /// <summary>Waits <paramref name="seconds"/> before the first loop; a given start value is shown meanwhile.</summary>
    public static T AfterDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops in all (-1 for endless), each as <paramref name="mode"/> says.</summary>
    public static T Looping<T>(this T tween, int count, LoopMode mode = LoopMode.Restart)
        where T : Tween
    {
        tween.Loops = count;
        tween.LoopMode = mode;
        return tween;
    }

    /// <summary>Sets the curve, with the optional shape parameters described on <see cref="Easing"/>.</summary>
    public static T Eased<T>(this T tween, Ease ease, float? overshoot = null, float? period = null)
        where T : Tween
    {
        tween.Ease = ease;
        tween.EaseOvershoot = overshoot;
        tween.EasePeriod = period;
        return tween;
    }

    /// <summary>Treats the end value as an offset from the value the tween begins from (after its delay).</summary>
    public static T EndRelative<T>(this T tween, bool relative = true)
        where T : Tween
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Whether the tween dies as it completes (the default) or stays, complete, to be restarted.</summary>
    public static T KillWhenComplete<T>(this T tween, bool kill = true)
        where T : Tween
    {
        tween.KillsWhenComplete = kill;
        return tween;
    }

    /// <summary>Ties the tween to <paramref name="target"/>: <paramref name="mode"/> says what its deactivation does; its destruction kills.</summary>
    public static T LinkedTo<T>(this T tween, SceneObject target, LinkMode mode = LinkMode.CompleteAndKill)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(target);
        tween.LinkTo(target, mode);
        return tween;
    }

    /// <summary>Advances by unscaled time, so the time scale (even 0) does not slow it.</summary>
    public static T IgnoringTimeScale<T>(this T tween, bool ignore = true)
        where T : Tween
    {
        tween.IgnoresTimeScale = ignore;
        return tween;
    }

    /// <summary>Files the tween under <paramref name="target"/>, for <see cref="TweenRunner.KillTweensOf"/> (value tweens have none of their own).</summary>
    public static T ForTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Adds a call made when the tween completes (not when it is killed without completing).</summary>
    public static T CallOnComplete<T>(this T tween, Action action)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(action);
        tween.AddCompletion(action);
        return tween;
    }

    /// <summary>Adds a call made after every step that showed new values.</summary>
    public static T CallOnStep<T>(this T tween, Action action)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(action);
        tween.AddStep(action);
        return tween;
    }

    /// <summary>
    /// Lets the world's runner make a later tween of this object once this one has died: for a tween nothing else
    /// keeps, since a kept reference would then show that later tween. A sequence so marked takes its members
    /// along. Awaiting the tween (or a member) keeps it from being reused.
    /// </summary>
    public static T ReuseWhenDone<T>(this T tween)
        where T : Tween
    {
        tween.MarkReusable();
        return tween;
    }
}
