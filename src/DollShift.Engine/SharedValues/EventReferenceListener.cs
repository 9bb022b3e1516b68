using DollShift.Engine.Objects;

namespace DollShift.Engine.SharedValues;

/// <summary>Runs <see cref="Response"/> each time the referenced argument-less event is raised, while enabled.</summary>
public class EventReferenceListener : Component
{
    private readonly Action handler;
    private AssetEvent? registeredOn;

    public EventReferenceListener() => handler = OnEventRaised;

    public EventReference EventReference { get; set; } = new();

    public CallbackList Response { get; set; } = new();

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

    private void OnEventRaised() => Response?.Invoke();
}
