namespace DollShift.Engine.SharedValues;

/// <summary>
/// A component's own list of handlers taking a value. The same handler may be added more than once and then runs
/// that many times; changes made while the list is invoked take effect from the next call.
/// </summary>
public class CallbackList<T>
{
    private Action<T>[] handlers = [];

    public int Count => handlers.Length;

    public void Add(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        HandlerArray.Append(ref handlers, handler);
    }

    /// <summary>Removes the last added occurrence of <paramref name="handler"/>.</summary>
    public bool Remove(Action<T> handler) => handler is not null && HandlerArray.RemoveLast(ref handlers, handler);

    public void Clear() => handlers = [];

    public void Invoke(T value)
    {
        var current = handlers;
        for (var i = 0; i < current.Length; i++)
        {
            current[i](value);
        }
    }
}
