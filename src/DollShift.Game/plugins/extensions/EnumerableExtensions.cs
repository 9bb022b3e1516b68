namespace DollShift.Game.Plugins.Extensions;

/// <summary>Tests on sequences.</summary>
public static class EnumerableExtensions
{
    /// <summary>True for a missing sequence or one without elements; a lazy sequence is read up to its first element.</summary>
    public static bool IsNullOrEmpty<T>(this IEnumerable<T>? enumerable)
    {
        switch (enumerable)
        {
            case null:
                return true;
            case IReadOnlyCollection<T> collection:
                return collection.Count == 0;
            case ICollection<T> collection:
                return collection.Count == 0;
            default:
                using (var enumerator = enumerable.GetEnumerator())
                {
                    return !enumerator.MoveNext();
                }
        }
    }
}
