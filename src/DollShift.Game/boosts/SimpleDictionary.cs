using System.Collections;

namespace DollShift.Game.Boosts;

/// <summary>
/// A lookup over an authored, ordered list of pairs. Keys may repeat; the earliest pair wins. Kept as a list, not a
/// hash table, because the order is what the author sees (the paint panel shows its buckets in it).
/// </summary>
public sealed class SimpleDictionary<TKey, TValue> : IEnumerable<SimplePair<TKey, TValue>>
{
    public List<SimplePair<TKey, TValue>> pairs = [];

    /// <summary>The value of the first pair whose key equals <paramref name="key"/>; the type's default when none does.</summary>
    public TValue? this[TKey key]
    {
        get
        {
            var comparer = EqualityComparer<TKey>.Default;
            foreach (var pair in pairs)
            {
                if (comparer.Equals(pair.key, key))
                {
                    return pair.value;
                }
            }

            return default;
        }
    }

    /// <summary>Appends a pair; an existing pair of the same key keeps winning the lookup.</summary>
    public void Add(TKey key, TValue value) => pairs.Add(new SimplePair<TKey, TValue>(key, value));

    public IEnumerator<SimplePair<TKey, TValue>> GetEnumerator() => pairs.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
