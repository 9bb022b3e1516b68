using System.Numerics;
using DollShift.Engine.Objects;

namespace DollShift.Engine.Tweening;

/// <summary>
/// A tween of one value of up to four numbers (a position, an alpha, a number), kept as a <see cref="Vector4"/>
/// so that every kind shares the same start, end and loop arithmetic.
/// </summary>
internal abstract class PropertyTween : Tween
{
    private Vector4 endInput;
    private Vector4? explicitStart;

    private protected PropertyTween(TweenRunner runner, object? target, EngineObject? owner, Vector4 end, float seconds, Vector4? from)
        : base(runner) => Init(target, owner, end, seconds, from);

    /// <summary>For a kind whose objects the runner reuses (see <see cref="TweenRunner.Reuse{T}"/>).</summary>
    private protected PropertyTween(TweenRunner runner)
        : base(runner)
    {
    }

    private protected Vector4 StartValue { get; private set; }

    /// <summary>How much one loop changes the value.</summary>
    private protected Vector4 Change { get; private set; }

    private protected Vector4 EndValue { get; private set; }

    /// <summary>Writes the given start value at once, so a delayed tween shows its start state from the first frame.</summary>
    internal void ShowExplicitStart()
    {
        if (explicitStart is { } start && !IsOwnerGone())
        {
            Write(start);
        }
    }

    /// <summary>Makes this object a new tween of the value towards <paramref name="end"/> (see <see cref="Tween.Init"/>).</summary>
    private protected void Init(object? target, EngineObject? owner, Vector4 end, float seconds, Vector4? from)
    {
        endInput = end;
        explicitStart = from;
        StartValue = default;
        Change = default;
        EndValue = default;
        Init(target, owner, seconds);
    }

    private protected static Vector4 AlphaValue(float alpha) => new(alpha, 0f, 0f, 0f);

    private protected abstract Vector4 Read();

    private protected abstract void Write(Vector4 value);

    /// <summary>The change from an absolute start to an absolute end.</summary>
    private protected virtual Vector4 ChangeBetween(Vector4 start, Vector4 end) => end - start;

    /// <summary>The value at an eased progress; <paramref name="linear"/> is the uneased one, <paramref name="cycle"/> the incremental loop count.</summary>
    private protected virtual Vector4 ValueAt(float eased, float linear, int cycle)
    {
        // Weighing both ends (rather than start plus change times progress) lands exactly on each of them.
        var offset = cycle == 0 ? Vector4.Zero : Change * cycle;
        return (StartValue * (1f - eased)) + (EndValue * eased) + offset;
    }

    private protected override void Begin()
    {
        StartValue = explicitStart ?? Read();
        Change = IsRelative ? endInput : ChangeBetween(StartValue, endInput);
        EndValue = IsRelative ? StartValue + endInput : endInput;
    }

    private protected override void Show(int loop, float fraction, bool events)
    {
        if (IsOwnerGone())
        {
            return;
        }

        var linear = PlaysForward(loop) ? fraction : 1f - fraction;
        var eased = Easing.Evaluate(Ease, linear, EaseOvershoot, EasePeriod);
        Write(ValueAt(eased, linear, LoopMode == LoopMode.Incremental ? loop : 0));
    }

    private protected override void ShowStart()
    {
        if (HasBegun)
        {
            Show(0, 0f, events: false);
        }
        else
        {
            ShowExplicitStart();
        }
    }

    private bool IsOwnerGone() => Owner is { IsDestroyed: true };
}
