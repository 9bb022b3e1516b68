using DollShift.Engine.Randomness;

namespace DollShift.Game.Plugins.Extensions;

/// <summary>List edits and a random pick drawn from the source the caller gives.</summary>
public static class ListExtensions
{
    /// <summary>Replaces the first element equal to <paramref name="current"/>; nothing when it is absent.</summary>
    public static void Replace<T>(this IList<T> list, T current, T replacement)
    {
        ArgumentNullException.ThrowIfNull(list);
        var index = list.IndexOf(current);
        if (index >= 0)
        {
            list[index] = replacement;
        }
    }

    /// <summary>For each element to remove, in order, that the list still holds, removes its first occurrence.</summary>
    public static void RemoveRange<T>(this IList<T> list, IEnumerable<T> elementsToRemove)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(elementsToRemove);

        // Read the elements first: a sequence over the list itself would otherwise fail half-way.
        T[] toRemove = [.. elementsToRemove];
        foreach (var element in toRemove)
        {
            list.Remove(element);
        }
    }

    /// <summary>An element at an index drawn uniformly from <paramref name="random"/>; default, drawing nothing, for a missing or empty list.</summary>
    public static T? GetRandomElement<T>(this IReadOnlyList<T>? array, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (array is null || array.Count == 0)
        {
            return default;
        }

        return array[random.Range(0, array.Count)];
    }
}
