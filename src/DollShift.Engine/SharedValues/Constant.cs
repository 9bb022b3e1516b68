using DollShift.Engine.Objects;

namespace DollShift.Engine.SharedValues;

/// <summary>A shared value that never changes at run time.</summary>
public class Constant<T> : DataAsset
{
    public Constant()
    {
    }

    public Constant(T value) => Value = value;

    public T Value { get; init; } = default!;
}
