using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;

namespace DollShift.Game.Wiring;

/// <summary>Hands the current value of an authored reference to <see cref="onGot"/> when asked.</summary>
/// <typeparam name="T">The value type.</typeparam>
/// <typeparam name="TReference">The reference type.</typeparam>
public abstract class BaseReferenceGetter<T, TReference> : Component
    where TReference : Reference<T>, new()
{
    public TReference reference = new();
    public CallbackList<T>? onGot = new();

    public void Get() => onGot?.Invoke(reference.Value);
}
