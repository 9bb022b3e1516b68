using DollShift.Engine.Objects;

namespace DollShift.Engine.SharedValues;

/// <summary>Runs <see cref="Response"/> with the new and the old value each time the referenced pair event is raised, while enabled.</summary>
public class PairEventReferenceListener<T> : Component
{
    private readonly Action<ValuePair<T>> handler;
    private AssetEvent<ValuePair<T>>? registeredOn;

    public PairEventReferenceListener() => handler = OnEventRaised;

    public PairEventReference<T> EventReference { get; set; } = new();

    public CallbackList<ValuePair<T>> Response { get; set; } = new();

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

    private void OnEventRaised(ValuePair<T> pair) => Response?.Invoke(pair);
}
