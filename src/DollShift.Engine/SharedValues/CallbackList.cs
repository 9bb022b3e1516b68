namespace DollShift.Engine.SharedValues;

/// <summary>
/// A component's own list of argument-less handlers. The same handler may be added more than once and then runs
/// that many times; changes made while the list is invoked take effect from the next call.
/// </summary>
public sealed class CallbackList
{
    private HandlerList<Action> handlers;

    public int Count => handlers.Count;

    public void Add(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers.Add(handler);
    }

    /// <summary>Removes the last added occurrence of <paramref name="handler"/>.</summary>
    public bool Remove(Action handler) => handler is not null && handlers.RemoveLast(handler);

    public void Clear() => handlers.Clear();

    public void Invoke()
    {
        handlers.Raise();
    }
}
