using System.Runtime.CompilerServices;
using DollShift.Engine.Objects;

namespace DollShift.Engine.Tweening;

/// <summary>
/// A running animation of one value, or of a <see cref="TweenSequence"/>'s timeline, advanced by its world's
/// <see cref="TweenRunner"/> once per frame by the frame's delta time. Made by <see cref="TransformTweens"/>,
/// <see cref="FadeTweens"/> and <see cref="WorldTweens"/>; shaped by the fluent setters of <see cref="TweenOptions"/>
/// (set them right after creating it). A tween first advances in the frame after the one it was created in.
/// Await it (or <see cref="WhenDone"/>) to continue once it is complete or dead, or follow it without a task
/// through <see cref="NotifyWhenDone"/>. One marked <see cref="TweenOptions.ReuseWhenDone"/> gives its object back
/// to the runner when it has died, to be made into a later tween of its kind.
/// </summary>
public abstract class Tween
{
    // A float frame step summed over a whole duration can fall a hair short of it; 30 steps of 1/60 s must make 0.5 s.
    private const double Tolerance = 1e-6;

    private float delay;
    private int loops;
    private double position;
    private long heldThroughFrame;
    private bool linkWasActive;
    private TweenLinkWatcher? watcher;
    private TaskCompletionSource? waiters;
    private ITweenDoneListener? listener;
    private List<ITweenDoneListener>? moreListeners;
    private Action? completed;
    private Action? stepped;

    private protected Tween(TweenRunner runner, object? target, EngineObject? owner, float seconds)
        : this(runner) => Init(target, owner, seconds);

    /// <summary>For a kind whose objects the runner reuses: <see cref="Init"/> makes each use a new tween.</summary>
    private protected Tween(TweenRunner runner) => Runner = runner;

    public TweenRunner Runner { get; }

    /// <summary>What the tween animates (a transform, graphic, sprite renderer, material, or a chosen object); kills by target match it.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds one loop lasts.</summary>
    public float Duration => LoopLength;

    /// <summary>Seconds before the first loop begins; a relative end is measured when it has passed.</summary>
    public float Delay
    {
        get => delay;
        internal set => delay = CheckedSeconds(value, nameof(Delay));
    }

    /// <summary>How many loops it plays in all; -1 for endless.</summary>
    public int Loops
    {
        get => loops;
        internal set => loops = value < 0 ? -1 : Math.Max(1, value);
    }

    public LoopMode LoopMode { get; internal set; }

    public Ease Ease { get; internal set; }

    public float? EaseOvershoot { get; internal set; }

    public float? EasePeriod { get; internal set; }

    /// <summary>The end value is an offset added to the value the tween begins from.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>When true (the default) the tween dies as it completes; otherwise it stays, complete, and can be restarted.</summary>
    public bool KillsWhenComplete { get; internal set; }

    /// <summary>Advances by the unscaled frame time, so a time scale of 0 does not stop it.</summary>
    public bool IgnoresTimeScale { get; internal set; }

    public SceneObject? LinkedObject { get; private set; }

    public LinkMode LinkMode { get; private set; }

    public bool IsAlive { get; private set; }

    public bool IsPlaying { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>True once the delay has passed and the start values were taken.</summary>
    public bool HasBegun { get; private set; }

    /// <summary>True once added to a sequence, which then plays it; it cannot be controlled on its own any more.</summary>
    public bool IsInSequence { get; private set; }

    public int CompletedLoops
    {
        get
        {
            if (IsComplete && loops > 0)
            {
                return loops;
            }

            var run = position - delay;
            var length = (double)LoopLength;
            if (run <= 0 || length <= 0)
            {
                return 0;
            }

            var done = (int)Math.Min(int.MaxValue, Math.Floor((run + Tolerance) / length));
            return loops < 0 ? done : Math.Min(done, loops);
        }
    }

    /// <summary>How far it is through all its loops (0..1, the delay not counted); for endless loops, through the current loop.</summary>
    public float ElapsedFraction
    {
        get
        {
            if (IsComplete)
            {
                return 1f;
            }

            var run = position - delay;
            var length = (double)LoopLength;
            if (run <= 0)
            {
                return 0f;
            }

            if (length <= 0)
            {
                return 1f;
            }

            return loops < 0 ? (float)(run % length / length) : (float)Math.Min(1, run / (length * loops));
        }
    }

    /// <summary>The whole run, delay included; infinite for endless loops.</summary>
    internal double TotalLength => loops < 0 ? double.PositiveInfinity : delay + ((double)LoopLength * loops);

    internal EngineObject? Owner { get; private set; }

    internal bool ReleaseQueued { get; set; }

    /// <summary>Set by <see cref="TweenOptions.ReuseWhenDone"/>: the runner may make another tween of this object once it has ended.</summary>
    internal bool IsReusable { get; private set; }

    /// <summary>Someone awaits this tween (see <see cref="WhenDone"/>), so its object is never reused under them.</summary>
    internal bool IsKept { get; private set; }

    private protected float OwnDuration { get; private set; }

    private protected virtual float LoopLength => OwnDuration;

    /// <summary>A task that finishes on the frame this tween completes or dies; already finished when it is either.</summary>
    public Task WhenDone()
    {
        IsKept = true;
        if (!IsAlive || IsComplete)
        {
            return Task.CompletedTask;
        }

        return (waiters ??= new TaskCompletionSource()).Task;
    }

    public TaskAwaiter GetAwaiter() => WhenDone().GetAwaiter();

    /// <summary>
    /// Has <paramref name="doneListener"/> told once, when this tween completes or dies, where an awaiter of
    /// <see cref="WhenDone"/> would resume; no task is made. Returns false, telling no one, when it already is either.
    /// </summary>
    public bool NotifyWhenDone(ITweenDoneListener doneListener)
    {
        ArgumentNullException.ThrowIfNull(doneListener);
        if (!IsAlive || IsComplete)
        {
            return false;
        }

        if (listener is null)
        {
            listener = doneListener;
        }
        else
        {
            (moreListeners ??= []).Add(doneListener);
        }

        return true;
    }

    public void Pause()
    {
        if (IsAlive && ControlledHere(nameof(Pause)))
        {
            IsPlaying = false;
        }
    }

    /// <summary>Plays on after a pause; a complete tween stays complete (restart it instead).</summary>
    public void Play()
    {
        if (IsAlive && !IsComplete && ControlledHere(nameof(Play)))
        {
            IsPlaying = true;
        }
    }

    /// <summary>Plays again from the start, delay included, with the start values it first began from.</summary>
    public void Restart()
    {
        if (!IsAlive || !ControlledHere(nameof(Restart)))
        {
            return;
        }

        GoToStart();
        IsPlaying = true;
        heldThroughFrame = Runner.CurrentFrame;
    }

    /// <summary>Goes back to the start values, before the delay, and pauses.</summary>
    public void Rewind()
    {
        if (!IsAlive || !ControlledHere(nameof(Rewind)))
        {
            return;
        }

        IsPlaying = false;
        GoToStart();
    }

    /// <summary>Jumps to the end values and reports completion; an endless tween ends its current loop.</summary>
    public void Complete()
    {
        if (!IsAlive || IsComplete || !ControlledHere(nameof(Complete)))
        {
            return;
        }

        if (!HasBegun)
        {
            HasBegun = true;
            Begin();
        }

        if (loops < 0)
        {
            var loop = CurrentLoop();
            Show(loop, 1f, events: true);
            position = delay + ((double)LoopLength * (loop + 1));
        }
        else
        {
            position = TotalLength;
            Render(position, events: true);
        }

        if (IsAlive && !IsComplete)
        {
            Finish();
        }
    }

    /// <summary>Stops the tween for good, where it is, or at its end values (reporting completion) with <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsAlive || !ControlledHere(nameof(Kill)))
        {
            return;
        }

        if (complete && !IsComplete)
        {
            Complete();
        }

        Die();
    }

    /// <summary>True for the kinds that are made through <see cref="TweenRunner.Reuse{T}"/>; others are never kept as spares.</summary>
    internal virtual bool IsReusableKind => false;

    internal void MarkReusable() => IsReusable = true;

    internal void AddCompletion(Action action) => completed += action;

    internal void AddStep(Action action) => stepped += action;

    internal void LinkTo(SceneObject target, LinkMode mode)
    {
        if (!IsAlive)
        {
            return;
        }

        if (IsInSequence)
        {
            Runner.World.Log.Warning("A tween inside a sequence follows the sequence's link; link the sequence instead.");
            return;
        }

        Unlink();
        LinkMode = mode;
        LinkedObject = target;
        if (!EngineObject.Exists(target))
        {
            Die();
            return;
        }

        linkWasActive = target.ActiveInHierarchy;
        watcher = TweenLinkWatcher.For(target);
        watcher.Add(this);
    }

    /// <summary>One frame of the runner: follow the target and link, then advance when playing.</summary>
    internal void Step(long frame, float scaledSeconds, float unscaledSeconds)
    {
        if (Owner is not null && !EngineObject.Exists(Owner))
        {
            Die();
            return;
        }

        FollowLink();
        if (!IsAlive || !IsPlaying || IsComplete || frame <= heldThroughFrame)
        {
            return;
        }

        position += IgnoresTimeScale ? unscaledSeconds : scaledSeconds;
        var total = TotalLength;
        if (position + Tolerance >= total)
        {
            position = total;
        }

        Render(position, events: true);
        if (!IsAlive)
        {
            return;
        }

        if (HasBegun)
        {
            Invoke(stepped, "step");
        }

        if (IsAlive && !IsComplete && position >= TotalLength)
        {
            Finish();
        }
    }

    /// <summary>Reacts when the linked object's active state changed since last seen; its destruction kills.</summary>
    internal void FollowLink()
    {
        if (LinkedObject is not { } target || !IsAlive)
        {
            return;
        }

        if (!EngineObject.Exists(target))
        {
            Die();
            return;
        }

        var active = target.ActiveInHierarchy;
        if (active == linkWasActive)
        {
            return;
        }

        linkWasActive = active;
        if (active)
        {
            OnLinkActivated();
        }
        else
        {
            OnLinkDeactivated();
        }
    }

    /// <summary>Called by a sequence as it takes this tween over.</summary>
    internal void JoinSequence()
    {
        IsInSequence = true;
        Unlink();
        LinkedObject = null;
        if (loops < 0)
        {
            loops = 1;
            Runner.World.Log.Warning("A tween with endless loops plays its loop once inside a sequence.");
        }

        Runner.NoteRemoval();
    }

    /// <summary>Shows this tween, inside a sequence, at <paramref name="at"/> seconds into its own run.</summary>
    internal void RenderInSequence(double at, bool events)
    {
        position = at;
        Render(at, events);
        if (events && HasBegun)
        {
            Invoke(stepped, "step");
        }

        var done = at + Tolerance >= TotalLength;
        if (done && !IsComplete)
        {
            IsComplete = true;
            if (events)
            {
                Invoke(completed, "completion");
            }

            Signal();
        }
        else if (!done)
        {
            IsComplete = false;
        }
    }

    /// <summary>Ends the tween without completing it; used for kills, destroyed targets and by a dying sequence.</summary>
    internal void Die()
    {
        if (!IsAlive)
        {
            return;
        }

        IsAlive = false;
        IsPlaying = false;
        Unlink();
        OnDied();
        Signal();
        Runner.NoteRemoval();
    }

    /// <summary>Lets whoever awaits this tween go on, if it is still complete or dead now.</summary>
    internal void ReleaseWaiters()
    {
        if (IsAlive && !IsComplete)
        {
            return;
        }

        if (waiters is not null)
        {
            var released = waiters;
            waiters = null;
            released.TrySetResult();
        }

        TellListeners();
    }

    /// <summary>Makes this object a new tween from its first frame: every option and state back to a fresh one's.</summary>
    private protected void Init(object? target, EngineObject? owner, float seconds)
    {
        Target = target;
        Owner = owner;
        OwnDuration = CheckedSeconds(seconds, nameof(seconds));
        delay = 0f;
        loops = 1;
        position = 0;
        heldThroughFrame = Runner.CurrentFrame;
        linkWasActive = false;
        watcher = null;
        waiters = null;
        listener = null;
        moreListeners = null;
        completed = null;
        stepped = null;
        LoopMode = default;
        Ease = default;
        EaseOvershoot = null;
        EasePeriod = null;
        IsRelative = false;
        KillsWhenComplete = true;
        IgnoresTimeScale = false;
        LinkedObject = null;
        LinkMode = default;
        IsAlive = true;
        IsPlaying = true;
        IsComplete = false;
        HasBegun = false;
        IsInSequence = false;
        ReleaseQueued = false;
        IsReusable = false;
        IsKept = false;
        Runner.Add(this);
    }

    /// <summary>Lets go of what the ended tween pointed at, so a spare keeps no destroyed object alive.</summary>
    internal void Retire()
    {
        Target = null;
        Owner = null;
        LinkedObject = null;
        completed = null;
        stepped = null;
        OnRetired();
    }

    private protected virtual void OnRetired()
    {
    }

    private protected abstract void Begin();

    /// <summary>Shows loop <paramref name="loop"/> at <paramref name="fraction"/> (0..1) of its time.</summary>
    private protected abstract void Show(int loop, float fraction, bool events);

    /// <summary>Shows the start state again (after a rewind or restart).</summary>
    private protected abstract void ShowStart();

    private protected virtual void OnDied()
    {
    }

    private protected bool PlaysForward(int loop) => LoopMode != LoopMode.Yoyo || (loop & 1) == 0;

    private protected void Invoke(Action? action, string what)
    {
        if (action is null)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception exception)
        {
            Runner.World.Log.Exception(exception, $"A tween's {what} callback");
        }
    }

    private static float CheckedSeconds(float seconds, string name) => float.IsFinite(seconds)
        ? Math.Max(0f, seconds)
        : throw new ArgumentOutOfRangeException(name, seconds, "Tween times are finite numbers of seconds.");

    private void Render(double at, bool events)
    {
        if (at + Tolerance < delay)
        {
            if (HasBegun)
            {
                Show(0, 0f, events);
            }

            return;
        }

        if (!HasBegun)
        {
            HasBegun = true;
            Begin();
        }

        var run = Math.Max(0, at - delay);
        var length = (double)LoopLength;
        if (length <= 0)
        {
            Show(loops < 0 ? 0 : loops - 1, 1f, events);
            return;
        }

        var loop = Math.Floor((run + Tolerance) / length);
        if (loops >= 0 && loop >= loops)
        {
            Show(loops - 1, 1f, events);
            return;
        }

        var fraction = (float)Math.Clamp((run - (loop * length)) / length, 0, 1);
        Show((int)Math.Min(int.MaxValue, loop), fraction, events);
    }

    private int CurrentLoop()
    {
        var length = (double)LoopLength;
        var run = position - delay;
        return run <= 0 || length <= 0 ? 0 : (int)Math.Min(int.MaxValue - 1, Math.Floor(run / length));
    }

    private void Finish()
    {
        IsComplete = true;
        IsPlaying = false;
        Invoke(completed, "completion");
        if (!IsAlive || !IsComplete)
        {
            return;
        }

        if (KillsWhenComplete)
        {
            Die();
        }
        else
        {
            Signal();
        }
    }

    private void GoToStart()
    {
        position = 0;
        IsComplete = false;
        ShowStart();
    }

    private void Signal()
    {
        if (waiters is not null || listener is not null)
        {
            Runner.QueueRelease(this);
        }
    }

    // Cleared before telling: a listener added meanwhile (after a restart) waits for the next end.
    private void TellListeners()
    {
        if (listener is not { } first)
        {
            return;
        }

        listener = null;
        var more = moreListeners;
        moreListeners = null;
        Tell(first);
        if (more is not null)
        {
            foreach (var next in more)
            {
                Tell(next);
            }
        }
    }

    private void Tell(ITweenDoneListener doneListener)
    {
        try
        {
            doneListener.TweenDone(this);
        }
        catch (Exception exception)
        {
            Runner.World.Log.Exception(exception, "A tween's done listener");
        }
    }

    private void Unlink()
    {
        watcher?.Remove(this);
        watcher = null;
    }

    private bool ControlledHere(string what)
    {
        if (!IsInSequence)
        {
            return true;
        }

        Runner.World.Log.Warning($"{what} was ignored: a tween inside a sequence is controlled by the sequence.");
        return false;
    }

    private void OnLinkDeactivated()
    {
        switch (LinkMode)
        {
            case LinkMode.CompleteAndKill:
                Kill(complete: true);
                break;
            case LinkMode.Complete:
                Complete();
                break;
            case LinkMode.Kill:
                Kill();
                break;
            case LinkMode.Rewind:
                Rewind();
                break;
            case LinkMode.RewindAndKill:
                Rewind();
                Kill();
                break;
            case LinkMode.Pause:
            case LinkMode.PauseAndPlay:
            case LinkMode.PauseAndRestart:
                Pause();
                break;
        }
    }

    private void OnLinkActivated()
    {
        switch (LinkMode)
        {
            case LinkMode.Play:
            case LinkMode.PauseAndPlay:
                Play();
                break;
            case LinkMode.Restart:
            case LinkMode.PauseAndRestart:
                Restart();
                break;
        }
    }
}
