namespace DollShift.Engine.Animation;

/// <summary>The behaviour types animation files may name, each with the factory that makes one from its settings.</summary>
public sealed class StateBehaviourRegistry
{
    private readonly Dictionary<string, Func<StateBehaviourSettings, StateBehaviour>> factories = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => factories.Keys;

    /// <summary>Registers (or replaces) the factory for <paramref name="typeName"/>.</summary>
    public void Register(string typeName, Func<StateBehaviourSettings, StateBehaviour> factory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(typeName);
        ArgumentNullException.ThrowIfNull(factory);
        factories[typeName] = factory;
    }

    /// <summary>Registers a behaviour type that takes no settings.</summary>
    public void Register<T>(string typeName)
        where T : StateBehaviour, new() => Register(typeName, static _ => new T());

    public bool Contains(string typeName) => factories.ContainsKey(typeName);

    internal Func<StateBehaviourSettings, StateBehaviour>? Find(string typeName) => factories.GetValueOrDefault(typeName);
}
