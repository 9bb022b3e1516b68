namespace DollShift.Engine.SharedValues;

/// <summary>
/// The one walk over a <see cref="HandlerList{THandler}"/>: every handler the raise started with, in order; one
/// that throws stops the walk and the exception goes to the raiser.
/// </summary>
internal static class HandlerRaising
{
    public static void Raise(this ref HandlerList<Action> handlers)
    {
        var current = handlers.BeginRaise(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                current[i]();
            }
        }
        finally
        {
            handlers.EndRaise();
        }
    }

    public static void Raise<T>(this ref HandlerList<Action<T>> handlers, T value)
    {
        var current = handlers.BeginRaise(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                current[i](value);
            }
        }
        finally
        {
            handlers.EndRaise();
        }
    }
}
