namespace DollShift.Engine.SharedValues;

/// <summary>An object that can be registered on an <see cref="AssetEvent{T}"/>.</summary>
public interface IEventListener<in T>
{
    void OnEventRaised(T value);
}
