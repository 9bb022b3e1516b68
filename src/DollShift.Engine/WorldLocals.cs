namespace DollShift.Engine;

/// <summary>
/// The one-per-game objects of a world, by type: the scene's managers and the state their components share.
/// Kept here rather than in statics, so two worlds in one process (two games, or tests run side by side) never
/// see each other's.
/// </summary>
public sealed class WorldLocals
{
    private readonly Dictionary<Type, object> values = [];

    /// <summary>The value of type <typeparamref name="T"/>, or null when none is set.</summary>
    public T? Get<T>()
        where T : class => values.TryGetValue(typeof(T), out var value) ? (T)value : null;

    /// <summary>The value of type <typeparamref name="T"/>, made by <paramref name="create"/> the first time it is asked for.</summary>
    public T GetOrAdd<T>(Func<T> create)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        if (values.TryGetValue(typeof(T), out var value))
        {
            return (T)value;
        }

        var made = create();
        values[typeof(T)] = made;
        return made;
    }

    /// <summary>Makes <paramref name="value"/> the one of its type, replacing any other.</summary>
    public void Set<T>(T value)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        values[typeof(T)] = value;
    }

    /// <summary>Forgets <paramref name="value"/> if it is still the one of its type; a newer one stays.</summary>
    public void Remove<T>(T value)
        where T : class
    {
        if (values.TryGetValue(typeof(T), out var current) && ReferenceEquals(current, value))
        {
            values.Remove(typeof(T));
        }
    }
}
