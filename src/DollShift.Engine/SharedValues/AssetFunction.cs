using DollShift.Engine.Objects;

namespace DollShift.Engine.SharedValues;

/// <summary>An authored calculation from a value that wiring code can ask.</summary>
public abstract class AssetFunction<TResult, T> : DataAsset
{
    public abstract TResult Call(T value);
}
