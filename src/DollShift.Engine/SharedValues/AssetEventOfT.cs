using DollShift.Engine.Objects;

namespace DollShift.Engine.SharedValues;

/// <summary>
/// A shared event carrying a value. Handlers run in registration order; a handler is registered at most once.
/// Registering or unregistering while the event is being raised takes effect from the next raise. An exception
/// thrown by a handler goes to the raiser and the handlers after it do not run this time.
/// </summary>
public class AssetEvent<T> : DataAsset
{
    private HandlerList<Action<T>> handlers;

    public int HandlerCount => handlers.Count;

    public void Raise(T value)
    {
        // A handler (un)registering during the walk changes a copy, so the walk is safe.
        handlers.Raise(value);
    }

    /// <summary>Adds a handler; false when it was registered already.</summary>
    public bool Register(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handlers.Contains(handler))
        {
            return false;
        }

        handlers.Add(handler);
        return true;
    }

    public bool Unregister(Action<T> handler) => handler is not null && handlers.RemoveLast(handler);

    // Delegates to the same method of the same object are equal, so a fresh one finds the registered one.
    public bool Register(IEventListener<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        return Register(listener.OnEventRaised);
    }

    public bool Unregister(IEventListener<T> listener) => listener is not null && Unregister(listener.OnEventRaised);

    /// <summary>A new event like this one, with no handlers, for one scene object's own use.</summary>
    public AssetEvent<T> CloneForInstance(string name)
    {
        var copy = CreateCopy();
        copy.handlers = default;
        copy.Name = name;
        return copy;
    }

    protected virtual AssetEvent<T> CreateCopy() => (AssetEvent<T>)MemberwiseClone();
}
