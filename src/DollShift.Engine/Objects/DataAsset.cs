namespace DollShift.Engine.Objects;

/// <summary>An authored, shared, named object (configuration or shared value) that lives for the whole run.</summary>
public abstract class DataAsset : EngineObject
{
}
