namespace DollShift.Engine.Tweening;

/// <summary>
/// Advances every tween of one world once per frame, in the <see cref="FramePhase.Animation"/> phase, by the
/// frame's delta time (or its unscaled delta time for tweens that ignore the time scale). Awaiters of tweens
/// that completed or died are let go at the end of that pass, on the frame loop. Get it with <see cref="For"/>.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly List<Tween> tweens = [];
    private readonly List<Tween> releases = [];
    private readonly List<Tween> retiring = [];
    private readonly Dictionary<Type, Stack<Tween>> spares = [];
    private bool needsCompacting;

    private TweenRunner(World world) => World = world;

    public World World { get; }

    public FramePhase Phase => FramePhase.Animation;

    /// <summary>Tweens alive and not inside a sequence.</summary>
    public int AliveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in tweens)
            {
                if (IsRunnable(tween))
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal long CurrentFrame => World.Time.FrameCount;

    /// <summary>The world's runner, added to it on first use.</summary>
    public static TweenRunner For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var runner = world.GetSystem<TweenRunner>();
        if (runner is null)
        {
            runner = new TweenRunner(world);
            world.AddSystem(runner);
        }

        return runner;
    }

    /// <summary>An empty sequence to build on.</summary>
    public TweenSequence NewSequence() => TweenSequence.Make(this);

    /// <summary>True while a living tween (not one inside a sequence) has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var tween in tweens)
        {
            if (IsRunnable(tween) && ReferenceEquals(tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Kills every tween whose target is <paramref name="target"/> (tweens inside sequences are left to their
    /// sequence); with <paramref name="complete"/> each first jumps to its end values and reports completion.
    /// Returns how many were killed.
    /// </summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillWhere(target, complete);
    }

    /// <summary>Kills every tween of the world, completing each first with <paramref name="complete"/>; returns how many.</summary>
    public int KillAll(bool complete = false) => KillWhere(null, complete);

    public void RunFrame(World world)
    {
        var time = world.Time;
        var count = tweens.Count;

        // Tweens made during the pass (by callbacks) join the list behind `count` and wait for the next frame.
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!IsRunnable(tween))
            {
                continue;
            }

            try
            {
                tween.Step(time.FrameCount, time.DeltaTime, time.UnscaledDeltaTime);
            }
            catch (Exception exception)
            {
                world.Log.Exception(exception, "A tween failed and was killed");
                tween.Die();
            }
        }

        if (needsCompacting)
        {
            needsCompacting = false;
            Compact();
        }

        // Awaiters resume here; what they kill meanwhile is released in the same loop.
        for (var i = 0; i < releases.Count; i++)
        {
            releases[i].ReleaseQueued = false;
            releases[i].ReleaseWaiters();
        }

        releases.Clear();

        // Only now, every listener told, may a reusable tween's object become another tween.
        foreach (var tween in retiring)
        {
            Spare(tween);
        }

        retiring.Clear();
    }

    /// <summary>A spare object of kind T, ended and let go of, to make a new tween with; null when there is none.</summary>
    internal T? Reuse<T>()
        where T : Tween => spares.TryGetValue(typeof(T), out var spare) && spare.Count > 0 ? (T)spare.Pop() : null;

    /// <summary>Keeps an ended reusable tween, or a member of a reused sequence, for <see cref="Reuse{T}"/>.</summary>
    internal void Spare(Tween tween)
    {
        if (!tween.IsReusableKind)
        {
            return;
        }

        tween.Retire();
        SparesOf(tween.GetType()).Push(tween);
    }

    internal void Add(Tween tween) => tweens.Add(tween);

    internal void NoteRemoval() => needsCompacting = true;

    internal void QueueRelease(Tween tween)
    {
        if (!tween.ReleaseQueued)
        {
            tween.ReleaseQueued = true;
            releases.Add(tween);
        }
    }

    private static bool IsRunnable(Tween tween) => tween.IsAlive && !tween.IsInSequence;

    // Drops the tweens that ended or joined a sequence, keeping the others in order; the reusable ones go on to retire.
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (IsRunnable(tween))
            {
                tweens[kept++] = tween;
            }
            else if (tween.IsReusable && !tween.IsKept && !tween.IsAlive && !tween.IsInSequence)
            {
                retiring.Add(tween);
            }
        }

        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    private Stack<Tween> SparesOf(Type kind)
    {
        if (!spares.TryGetValue(kind, out var spare))
        {
            spare = new Stack<Tween>();
            spares[kind] = spare;
        }

        return spare;
    }

    private int KillWhere(object? target, bool complete)
    {
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (IsRunnable(tween) && (target is null || ReferenceEquals(tween.Target, target)))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }
}
