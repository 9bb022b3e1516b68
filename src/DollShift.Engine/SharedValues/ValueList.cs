using System.Collections;
using DollShift.Engine.Objects;

namespace DollShift.Engine.SharedValues;

/// <summary>
/// A shared run-time list, such as a registry of the scene objects of one kind. It holds each item once: adding
/// an item it already has does nothing. <see cref="Added"/> and <see cref="Removed"/> are raised for each real
/// change; <see cref="Clear"/> raises only <see cref="Cleared"/>.
/// </summary>
public class ValueList<T> : DataAsset, IReadOnlyList<T>
{
    private readonly List<T> items = [];
    private AssetEvent<T>? added;
    private AssetEvent<T>? removed;
    private AssetEvent? cleared;

    public int Count => items.Count;

    public T this[int index] => items[index];

    public AssetEvent<T> Added
    {
        get => added ??= new AssetEvent<T> { Name = $"{Name} added" };
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            added = value;
        }
    }

    public AssetEvent<T> Removed
    {
        get => removed ??= new AssetEvent<T> { Name = $"{Name} removed" };
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            removed = value;
        }
    }

    public AssetEvent Cleared
    {
        get => cleared ??= new AssetEvent { Name = $"{Name} cleared" };
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            cleared = value;
        }
    }

    /// <summary>Adds <paramref name="item"/> at the end; false (and no event) when it is in the list already.</summary>
    public bool Add(T item)
    {
        if (items.Contains(item))
        {
            return false;
        }

        items.Add(item);
        added?.Raise(item);
        return true;
    }

    public bool Remove(T item)
    {
        if (!items.Remove(item))
        {
            return false;
        }

        removed?.Raise(item);
        return true;
    }

    public bool Contains(T item) => items.Contains(item);

    public int IndexOf(T item) => items.IndexOf(item);

    /// <summary>Empties the list; <see cref="Cleared"/> is raised when there was something to remove.</summary>
    public void Clear()
    {
        if (items.Count == 0)
        {
            return;
        }

        items.Clear();
        cleared?.Raise();
    }

    /// <summary>Enumerates without allocating; the list must not change while it is enumerated.</summary>
    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
