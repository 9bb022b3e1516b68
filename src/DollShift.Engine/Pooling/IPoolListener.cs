namespace DollShift.Engine.Pooling;

/// <summary>Implemented by components that reset themselves when their object is spawned from or returned to the pool.</summary>
public interface IPoolListener
{
    void OnSpawned();

    void OnDespawned();
}
