using System.Buffers;

namespace DollShift.Engine.Pooling;

/// <summary>
/// A copy of a list taken before walking it, in a rented array: the walk may change the list (a handler adds or
/// removes a component, a child, a tween) and still sees what it started with, without a new array each time.
/// Dispose it once the walk is done.
/// </summary>
internal readonly struct Snapshot<T> : IDisposable
    where T : class
{
    private readonly T[] items;
    private readonly int count;

    private Snapshot(T[] items, int count)
    {
        this.items = items;
        this.count = count;
    }

    public ReadOnlySpan<T> Items => items.AsSpan(0, count);

    public static Snapshot<T> Of(IReadOnlyList<T> list)
    {
        if (list.Count == 0)
        {
            return new Snapshot<T>([], 0);
        }

        var items = ArrayPool<T>.Shared.Rent(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            items[i] = list[i];
        }

        return new Snapshot<T>(items, list.Count);
    }

    public void Dispose()
    {
        if (count == 0)
        {
            return;
        }

        // Cleared so the pool keeps nothing alive.
        Array.Clear(items, 0, count);
        ArrayPool<T>.Shared.Return(items);
    }
}
