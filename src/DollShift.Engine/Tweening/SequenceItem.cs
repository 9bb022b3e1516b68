namespace DollShift.Engine.Tweening;

/// <summary>One entry on a sequence's timeline: a tween or a call, where it starts, and where it was last shown.</summary>
internal sealed class SequenceItem(Tween? tween, Action? call, float start, double length)
{
    public Tween? Tween { get; } = tween;

    public Action? Call { get; } = call;

    public float Start { get; } = start;

    /// <summary>The tween's whole run inside the sequence, its own delay and loops included.</summary>
    public double Length { get; } = length;

    /// <summary>The time inside the tween it was last shown at; negative while untouched.</summary>
    public double Shown { get; set; } = -1;
}
