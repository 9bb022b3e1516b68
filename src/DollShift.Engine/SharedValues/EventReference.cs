using DollShift.Engine.Objects;

namespace DollShift.Engine.SharedValues;

/// <summary>Names an argument-less event: a shared event asset or an event instancer's own event.</summary>
public sealed class EventReference
{
    private readonly EngineObject? target;

    /// <summary>A reference to no event.</summary>
    public EventReference()
    {
    }

    private EventReference(EventReferenceMode mode, EngineObject? target)
    {
        Mode = mode;
        this.target = target;
    }

    public EventReferenceMode Mode { get; }

    /// <summary>The event now named, or null when its source is missing.</summary>
    public AssetEvent? Event => target switch
    {
        AssetEvent assetEvent when EngineObject.Exists(assetEvent) => assetEvent,
        EventInstancer instancer when EngineObject.Exists(instancer) => instancer.Event,
        _ => null,
    };

    public static EventReference To(AssetEvent? assetEvent) => new(EventReferenceMode.Event, assetEvent);

    public static EventReference To(EventInstancer? instancer) => new(EventReferenceMode.EventInstancer, instancer);
}
