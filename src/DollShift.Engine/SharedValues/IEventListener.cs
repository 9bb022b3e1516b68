namespace DollShift.Engine.SharedValues;

/// <summary>An object that can be registered on an argument-less <see cref="AssetEvent"/>.</summary>
public interface IEventListener
{
    void OnEventRaised();
}
