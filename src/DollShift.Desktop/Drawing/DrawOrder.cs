using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Drawing;

/// <summary>Something to draw with its sorting order, the place it was met in the hierarchy, and the clip it is cut to (if any).</summary>
public readonly record struct DrawOrder<T>(int SortingOrder, int Sequence, T Item, SpriteClip? Clip = null)
    where T : class
{
    /// <summary>
    /// By sorting order, then hierarchy order: a stable order on top of an unstable sort. Kept as one delegate,
    /// because sorting with a comparer object makes a new delegate on every call.
    /// </summary>
    public static readonly Comparison<DrawOrder<T>> Compare = static (x, y) =>
    {
        var byOrder = x.SortingOrder.CompareTo(y.SortingOrder);
        return byOrder != 0 ? byOrder : x.Sequence.CompareTo(y.Sequence);
    };
}
