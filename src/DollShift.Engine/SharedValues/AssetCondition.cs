using DollShift.Engine.Objects;

namespace DollShift.Engine.SharedValues;

/// <summary>An authored test of a value that wiring code can ask.</summary>
public abstract class AssetCondition<T> : DataAsset
{
    public abstract bool Call(T value);
}
