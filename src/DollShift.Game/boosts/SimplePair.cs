namespace DollShift.Game.Boosts;

/// <summary>One authored key and its value, an entry of a <see cref="SimpleDictionary{TKey, TValue}"/>.</summary>
public sealed class SimplePair<TKey, TValue>
{
    public TKey key = default!;
    public TValue value = default!;

    public SimplePair()
    {
    }

    public SimplePair(TKey key, TValue value)
    {
        this.key = key;
        this.value = value;
    }

    public TKey Key => key;

    public TValue Value => value;
}
