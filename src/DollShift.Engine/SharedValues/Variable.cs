using DollShift.Engine.Objects;

namespace DollShift.Engine.SharedValues;

/// <summary>
/// A shared value components read and write. Assigning a value that <see cref="ValueEquals"/> the current one is
/// no change; a change raises <see cref="Changed"/> with the new value, then <see cref="ChangedWithHistory"/> with
/// the new and the old value.
/// </summary>
public class Variable<T> : DataAsset, IVariable
{
    private T initialValue;
    private T value;
    private T oldValue;
    private AssetEvent<T>? changed;
    private AssetEvent<ValuePair<T>>? changedWithHistory;

    public Variable()
        : this(default!)
    {
    }

    public Variable(T initialValue)
    {
        this.initialValue = initialValue;
        value = initialValue;
        oldValue = initialValue;
    }

    /// <summary>The authored value: the variable starts with it and <see cref="Reset"/> returns to it.</summary>
    public T InitialValue
    {
        get => initialValue;
        init
        {
            initialValue = value;
            this.value = value;
            oldValue = value;
        }
    }

    public T Value
    {
        get => value;
        set => SetValue(value);
    }

    /// <summary>The value before the last change.</summary>
    public T OldValue => oldValue;

    public Type ValueType => typeof(T);

    public object? BoxedValue => value;

    public AssetEvent<T> Changed
    {
        get => changed ??= new AssetEvent<T> { Name = $"{Name} changed" };
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            changed = value;
        }
    }

    public AssetEvent<ValuePair<T>> ChangedWithHistory
    {
        get => changedWithHistory ??= new AssetEvent<ValuePair<T>> { Name = $"{Name} changed with history" };
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            changedWithHistory = value;
        }
    }

    /// <summary>Assigns <paramref name="newValue"/>; true when that was a change (and the events were raised).</summary>
    public bool SetValue(T newValue)
    {
        if (ValueEquals(newValue))
        {
            return false;
        }

        var previous = value;
        oldValue = previous;
        value = newValue;

        // Locals, not fields: a handler that assigns again must not change the pair this change reports.
        changed?.Raise(newValue);
        changedWithHistory?.Raise(new ValuePair<T>(newValue, previous));
        return true;
    }

    /// <summary>
    /// Returns to the initial value. Quietly, the variable is as when loaded (the old value is the initial one too);
    /// with <paramref name="raiseEvents"/> it is an ordinary assignment, raised only when it is a change.
    /// </summary>
    public void Reset(bool raiseEvents = false)
    {
        if (raiseEvents)
        {
            SetValue(initialValue);
            return;
        }

        value = initialValue;
        oldValue = initialValue;
    }

    /// <summary>Whether <paramref name="other"/> counts as the current value, so assigning it is no change.</summary>
    public virtual bool ValueEquals(T other) => EqualityComparer<T>.Default.Equals(value, other);

    /// <summary>
    /// A private run-time copy: the same type, initial, current and old value, with events of its own.
    /// </summary>
    public Variable<T> CloneForInstance(string name)
    {
        var copy = CreateCopy();
        copy.initialValue = initialValue;
        copy.value = value;
        copy.oldValue = oldValue;
        copy.changed = null;
        copy.changedWithHistory = null;
        copy.Name = name;
        return copy;
    }

    /// <summary>Makes the object a copy starts from; the values and fresh events are filled in afterwards.</summary>
    protected virtual Variable<T> CreateCopy() => (Variable<T>)MemberwiseClone();
}
