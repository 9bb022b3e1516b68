using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;

namespace DollShift.Game.Wiring;

/// <summary>A component that turns a value of one type into another and hands the result to <see cref="onConverted"/>.</summary>
/// <typeparam name="TEntry">What authored events pass in.</typeparam>
/// <typeparam name="TExit">What is passed on.</typeparam>
public abstract class BaseMonoConverter<TEntry, TExit> : Component
{
    public const string NullEntryWarning = "Post conversion value was null";

    public CallbackList<TExit>? onConverted = new();

    /// <summary>The entry point authored events call; a null reference is reported and dropped.</summary>
    public void Convert(TEntry entryValue)
    {
        // Always false for value types, so numbers and the game's records skip the check.
        if (entryValue is null)
        {
            World.Log.Warning(NullEntryWarning);
            return;
        }

        onConverted?.Invoke(Inner_Convert(entryValue));
    }

    protected abstract TExit Inner_Convert(TEntry entryValue);
}
