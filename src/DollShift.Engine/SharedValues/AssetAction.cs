using DollShift.Engine.Objects;

namespace DollShift.Engine.SharedValues;

/// <summary>An authored piece of behaviour that wiring code can run.</summary>
public abstract class AssetAction : DataAsset
{
    public abstract void Do();
}
