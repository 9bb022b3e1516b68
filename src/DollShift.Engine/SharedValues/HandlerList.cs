namespace DollShift.Engine.SharedValues;

/// <summary>
/// The handlers of an event or callback list, kept in a growing array changed in place. While a raise walks the
/// array, a change copies it first (copy-on-write), so the walk sees the handlers it started with; a raise with
/// nothing added or removed allocates nothing. A mutable struct: keep it in a field and never copy it.
/// </summary>
internal struct HandlerList<THandler>
    where THandler : class
{
    private THandler[]? items;
    private int raising;

    public int Count { get; private set; }

    /// <summary>Starts a raise: walk the first <paramref name="count"/> handlers returned, then call <see cref="EndRaise"/>.</summary>
    public THandler[] BeginRaise(out int count)
    {
        raising++;
        count = Count;
        return items ?? [];
    }

    public void EndRaise() => raising--;

    public readonly bool Contains(THandler handler) => items is not null && Array.IndexOf(items, handler, 0, Count) >= 0;

    public void Add(THandler handler)
    {
        var current = items ?? [];
        if (Count == current.Length || raising > 0)
        {
            // From one slot: most lists (a doll's own callbacks among them) only ever hold one handler.
            var copy = new THandler[Count == current.Length ? Math.Max(1, Count * 2) : current.Length];
            Array.Copy(current, copy, Count);
            current = copy;
        }

        current[Count] = handler;
        items = current;
        Count++;
    }

    /// <summary>Removes the last occurrence, as removing a delegate from a multicast one does.</summary>
    public bool RemoveLast(THandler handler)
    {
        if (items is null || Count == 0)
        {
            return false;
        }

        var index = Array.LastIndexOf(items, handler, Count - 1, Count);
        if (index < 0)
        {
            return false;
        }

        if (raising > 0)
        {
            items = (THandler[])items.Clone();
        }

        Array.Copy(items, index + 1, items, index, Count - index - 1);
        Count--;
        items[Count] = null!;
        return true;
    }

    public void Clear()
    {
        if (raising > 0)
        {
            // The walk in progress keeps the array it has.
            items = null;
        }
        else if (items is not null)
        {
            Array.Clear(items, 0, Count);
        }

        Count = 0;
    }
}
