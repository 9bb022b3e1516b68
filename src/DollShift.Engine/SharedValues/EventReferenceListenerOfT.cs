using DollShift.Engine.Objects;

namespace DollShift.Engine.SharedValues;

/// <summary>Runs <see cref="Response"/> with the value each time the referenced event is raised, while enabled.</summary>
public class EventReferenceListener<T> : Component
{
    private readonly Action<T> handler;
    private AssetEvent<T>? registeredOn;

    public EventReferenceListener() => handler = OnEventRaised;

    public EventReference<T> EventReference { get; set; } = new();

    public CallbackList<T> Response { get; set; } = new();

    protected override void OnEnable()
    {
        // Remember the event itself: the reference may name another one by the time this is disabled.
        registeredOn = EventReference?.Event;
        registeredOn?.Register(handler);
    }

    protected override void OnDisable()
    {
        registeredOn?.Unregister(handler);
        registeredOn = null;
    }

    private void OnEventRaised(T value) => Response?.Invoke(value);
}
