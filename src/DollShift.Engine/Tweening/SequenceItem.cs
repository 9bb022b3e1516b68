namespace DollShift.Engine.Tweening;

/// <summary>
/// One entry on a sequence's timeline: a tween or a call, where it starts, and where it was last shown. A reused
/// sequence keeps its entries to fill again.
/// </summary>
internal sealed class SequenceItem
{
    public Tween? Tween { get; private set; }

    public Action? Call { get; private set; }

    public float Start { get; private set; }

    /// <summary>The tween's whole run inside the sequence, its own delay and loops included.</summary>
    public double Length { get; private set; }

    /// <summary>The time inside the tween it was last shown at; negative while untouched.</summary>
    public double Shown { get; set; } = -1;

    public SequenceItem Set(Tween? tween, Action? call, float start, double length)
    {
        Tween = tween;
        Call = call;
        Start = start;
        Length = length;
        Shown = -1;
        return this;
    }

    public void Clear() => Set(null, null, 0f, 0);
}
