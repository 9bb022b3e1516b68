namespace DollShift.Engine.SharedValues;

/// <summary>Copy-on-write handler arrays: raising walks the array it started with, so handlers may add or remove while it runs.</summary>
internal static class HandlerArray
{
    public static void Append<THandler>(ref THandler[] handlers, THandler handler)
        where THandler : class
    {
        var grown = new THandler[handlers.Length + 1];
        handlers.CopyTo(grown, 0);
        grown[^1] = handler;
        handlers = grown;
    }

    /// <summary>Removes the last occurrence, as removing a delegate from a multicast one does.</summary>
    public static bool RemoveLast<THandler>(ref THandler[] handlers, THandler handler)
        where THandler : class
    {
        var index = Array.LastIndexOf(handlers, handler);
        if (index < 0)
        {
            return false;
        }

        if (handlers.Length == 1)
        {
            handlers = [];
            return true;
        }

        var shrunk = new THandler[handlers.Length - 1];
        Array.Copy(handlers, 0, shrunk, 0, index);
        Array.Copy(handlers, index + 1, shrunk, index, handlers.Length - index - 1);
        handlers = shrunk;
        return true;
    }
}
