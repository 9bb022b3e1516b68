using DollShift.Engine.Objects;

namespace DollShift.Engine.Pooling;

/// <summary>Marks an object the pool made, with the template it came from and whether it is out of the pool now.</summary>
public sealed class PoolMember : Component
{
    public Template? Template { get; internal set; }

    public bool IsSpawned { get; internal set; }
}
