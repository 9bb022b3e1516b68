namespace DollShift.Engine.Tweening;

/// <summary>
/// Counts a whole number from one value to another and hands each step's value to a callback. It counts in
/// double precision, rounding half away from zero, so large scores end exactly on their end value.
/// </summary>
internal sealed class IntTween : Tween
{
    private readonly int from;
    private readonly int to;
    private readonly Action<int> onUpdate;
    private long change;

    public IntTween(TweenRunner runner, int from, int to, float seconds, Action<int> onUpdate)
        : base(runner, null, null, seconds)
    {
        this.from = from;
        this.to = to;
        this.onUpdate = onUpdate;
    }

    internal void ShowExplicitStart() => onUpdate(from);

    private protected override void Begin() => change = IsRelative ? to : (long)to - from;

    private protected override void Show(int loop, float fraction, bool events)
    {
        var linear = PlaysForward(loop) ? fraction : 1f - fraction;
        var eased = (double)Easing.Evaluate(Ease, linear, EaseOvershoot, EasePeriod);
        var cycle = LoopMode == LoopMode.Incremental ? loop : 0;
        var value = Math.Round(from + (change * (eased + cycle)), MidpointRounding.AwayFromZero);
        onUpdate((int)Math.Clamp(value, int.MinValue, int.MaxValue));
    }

    private protected override void ShowStart() => onUpdate(from);
}
