namespace DollShift.Engine.Tweening;

/// <summary>
/// Tweens and calls placed on one timeline and played as a single tween: it loops, links, completes and is
/// awaited like any other. Build it before it begins playing; its members are then driven by its time (a later
/// member that animates the same value as an earlier one begins from where the earlier one left it). Calls fire
/// when the playhead passes them, in either direction, and when the sequence is completed; not when it is
/// rewound. It starts with a linear ease, which reshapes the whole timeline when changed. Set a member's own
/// options before adding it: its place and length on the timeline are fixed as it is added.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<SequenceItem> items = [];
    private readonly Stack<SequenceItem> spareItems = new();
    private float length;
    private float lastPlaced;
    private double playhead;
    private int currentLoop;

    private TweenSequence(TweenRunner runner)
        : base(runner)
    {
    }

    internal override bool IsReusableKind => true;

    /// <summary>An empty sequence, made of a spare one when the runner has one.</summary>
    internal static TweenSequence Make(TweenRunner runner)
    {
        var sequence = runner.Reuse<TweenSequence>() ?? new TweenSequence(runner);
        sequence.length = 0f;
        sequence.lastPlaced = 0f;
        sequence.playhead = -1;
        sequence.currentLoop = 0;
        sequence.Init(null, null, 0f);
        sequence.Ease = Ease.Linear;
        return sequence;
    }

    private protected override float LoopLength => length;

    /// <summary>Adds <paramref name="tween"/> at the current end of the timeline.</summary>
    public TweenSequence Then(Tween tween) => Place(length, tween);

    /// <summary>Adds <paramref name="tween"/> to start together with whatever was added last.</summary>
    public TweenSequence Alongside(Tween tween) => Place(lastPlaced, tween);

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end of the timeline.</summary>
    public TweenSequence ThenWait(float seconds)
    {
        CheckOpen();
        lastPlaced = length;
        length += CheckedTime(seconds);
        return this;
    }

    /// <summary>Adds a call at the current end of the timeline.</summary>
    public TweenSequence ThenCall(Action action) => PlaceCall(length, action);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds from the start of the timeline.</summary>
    public TweenSequence AddAt(float time, Tween tween) => Place(CheckedTime(time), tween);

    /// <summary>Adds a call at <paramref name="time"/> seconds from the start of the timeline.</summary>
    public TweenSequence CallAt(float time, Action action) => PlaceCall(CheckedTime(time), action);

    private protected override void Begin()
    {
    }

    private protected override void Show(int loop, float fraction, bool events)
    {
        while (currentLoop < loop)
        {
            DriveTo(PlaysForward(currentLoop) ? length : 0, events);
            currentLoop++;
            if (LoopMode != LoopMode.Yoyo)
            {
                JumpToStart();
            }
        }

        while (currentLoop > loop)
        {
            DriveTo(PlaysForward(currentLoop) ? 0 : length, events);
            currentLoop--;
            if (LoopMode != LoopMode.Yoyo)
            {
                JumpToEnd();
            }
        }

        var linear = PlaysForward(loop) ? fraction : 1f - fraction;
        var eased = Math.Clamp(Easing.Evaluate(Ease, linear, EaseOvershoot, EasePeriod), 0f, 1f);
        DriveTo(length * (double)eased, events);
    }

    private protected override void ShowStart()
    {
        JumpToStart();
        currentLoop = 0;
    }

    private protected override void OnDied()
    {
        foreach (var item in items)
        {
            item.Tween?.Die();
        }
    }

    /// <summary>A sequence reused goes with its members, which only it kept, unless someone awaits one of them.</summary>
    private protected override void OnRetired()
    {
        foreach (var item in items)
        {
            if (item.Tween is { IsKept: false } member)
            {
                Runner.Spare(member);
            }

            item.Clear();
            spareItems.Push(item);
        }

        items.Clear();
    }

    private static float CheckedTime(float seconds) => float.IsFinite(seconds)
        ? Math.Max(0f, seconds)
        : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Sequence times are finite numbers of seconds.");

    private TweenSequence Place(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (ReferenceEquals(tween, this) || !tween.IsAlive || tween.IsInSequence)
        {
            throw new ArgumentException("Only a living tween that is in no sequence yet can be added to one.", nameof(tween));
        }

        tween.JoinSequence();
        var run = tween.TotalLength;
        Insert(NewItem().Set(tween, null, time, run));
        lastPlaced = time;
        length = (float)Math.Max(length, time + run);
        return this;
    }

    private TweenSequence PlaceCall(float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckOpen();
        Insert(NewItem().Set(null, action, time, 0));
        lastPlaced = time;
        length = Math.Max(length, time);
        return this;
    }

    private SequenceItem NewItem() => spareItems.Count > 0 ? spareItems.Pop() : new SequenceItem();

    private void CheckOpen()
    {
        if (!IsAlive || HasBegun || IsInSequence)
        {
            throw new InvalidOperationException("A sequence can only be built while it is alive, has not begun playing and is in no other sequence.");
        }
    }

    /// <summary>Keeps the timeline ordered by start time; equal starts keep the order they were added in.</summary>
    private void Insert(SequenceItem item)
    {
        var index = items.Count;
        while (index > 0 && items[index - 1].Start > item.Start)
        {
            index--;
        }

        items.Insert(index, item);
    }

    /// <summary>Moves the playhead, showing every member on the way in time order (reverse order going back).</summary>
    private void DriveTo(double target, bool events)
    {
        var from = playhead;
        playhead = target;
        if (target >= from)
        {
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.Call is not null)
                {
                    if (events && item.Start > from && item.Start <= target)
                    {
                        Invoke(item.Call, "sequence");
                    }
                }
                else if (target >= item.Start || item.Shown >= 0)
                {
                    ShowItem(item, target, events);
                }
            }
        }
        else
        {
            for (var i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                if (item.Call is not null)
                {
                    if (events && item.Start >= target && item.Start < from)
                    {
                        Invoke(item.Call, "sequence");
                    }
                }
                else if (item.Shown >= 0)
                {
                    ShowItem(item, target, events);
                }
            }
        }
    }

    private void ShowItem(SequenceItem item, double target, bool events)
    {
        var local = Math.Clamp(target - item.Start, 0, item.Length);
        if (local != item.Shown && IsAlive)
        {
            item.Shown = local;
            item.Tween!.RenderInSequence(local, events);
        }
    }

    /// <summary>Puts every member that has played back at its start, latest first, so the earliest start wins.</summary>
    private void JumpToStart()
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].Tween is not null && items[i].Shown >= 0)
            {
                ShowItem(items[i], items[i].Start, events: false);
            }
        }

        playhead = -1;
    }

    private void JumpToEnd()
    {
        foreach (var item in items)
        {
            if (item.Tween is not null)
            {
                ShowItem(item, item.Start + item.Length, events: false);
            }
        }

        playhead = length;
    }
}
