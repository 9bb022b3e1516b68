using System.Diagnostics.CodeAnalysis;
using DollShift.Engine.Objects;

namespace DollShift.Engine.SharedValues;

/// <summary>A shared registry of objects by name, such as every doll's own variable under the doll's name.</summary>
public class ValueCollection : DataAsset
{
    private readonly Dictionary<string, object> byName = new(StringComparer.Ordinal);

    public int Count => byName.Count;

    public IEnumerable<string> Names => byName.Keys;

    /// <summary>Adds <paramref name="value"/> under <paramref name="key"/>; false when the name is taken already.</summary>
    public bool TryAdd(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        return byName.TryAdd(key, value);
    }

    public void Add(string key, object value)
    {
        if (!TryAdd(key, value))
        {
            throw new ArgumentException($"Collection '{Name}' already has an entry named '{key}'.", nameof(key));
        }
    }

    /// <summary>Adds or replaces the entry named <paramref name="key"/>.</summary>
    public void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        byName[key] = value;
    }

    public bool Contains(string key) => byName.ContainsKey(key);

    public bool TryGet(string key, [NotNullWhen(true)] out object? value) => byName.TryGetValue(key, out value);

    /// <summary>The entry named <paramref name="key"/> when there is one and it is a <typeparamref name="TValue"/>.</summary>
    public bool TryGet<TValue>(string key, [NotNullWhen(true)] out TValue? value)
        where TValue : class
    {
        value = byName.TryGetValue(key, out var found) ? found as TValue : null;
        return value is not null;
    }

    public bool Remove(string key) => byName.Remove(key);

    /// <summary>Removes the entry named <paramref name="key"/> only while it is <paramref name="value"/>, so an owner cannot remove another's entry.</summary>
    public bool Remove(string key, object value) =>
        byName.TryGetValue(key, out var found) && ReferenceEquals(found, value) && byName.Remove(key);

    public void Clear() => byName.Clear();
}
