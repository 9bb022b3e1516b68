using DollShift.Engine.Objects;

namespace DollShift.Engine.SharedValues;

/// <summary>An authored piece of behaviour that wiring code can run with a value.</summary>
public abstract class AssetAction<T> : DataAsset
{
    public abstract void Do(T value);
}
