using DollShift.Engine.Objects;

namespace DollShift.Engine.SharedValues;

/// <summary>
/// Names an event carrying a new and an old value: a shared pair event, the change-with-history event of a
/// variable or of a variable instancer's own variable, or an event instancer's own pair event.
/// </summary>
public class PairEventReference<T>
{
    private readonly EngineObject? target;

    /// <summary>A reference to no event.</summary>
    public PairEventReference()
    {
    }

    /// <summary>A reference naming <paramref name="target"/> as <paramref name="mode"/> says; for per-type references' own factories.</summary>
    protected PairEventReference(EventReferenceMode mode, EngineObject? target)
    {
        Mode = mode;
        this.target = target;
    }

    public EventReferenceMode Mode { get; }

    /// <summary>The event now named, or null when its source is missing.</summary>
    public AssetEvent<ValuePair<T>>? Event => target switch
    {
        AssetEvent<ValuePair<T>> assetEvent when EngineObject.Exists(assetEvent) => assetEvent,
        Variable<T> variable when EngineObject.Exists(variable) => variable.ChangedWithHistory,
        VariableInstancer<T> instancer when EngineObject.Exists(instancer) => instancer.Variable.ChangedWithHistory,
        EventInstancer<ValuePair<T>> instancer when EngineObject.Exists(instancer) => instancer.Event,
        _ => null,
    };

    public static PairEventReference<T> To(AssetEvent<ValuePair<T>>? assetEvent) => new(EventReferenceMode.Event, assetEvent);

    public static PairEventReference<T> ToChangedWithHistory(Variable<T>? variable) =>
        new(EventReferenceMode.Variable, variable);

    public static PairEventReference<T> ToChangedWithHistory(VariableInstancer<T>? instancer) =>
        new(EventReferenceMode.VariableInstancer, instancer);

    public static PairEventReference<T> To(EventInstancer<ValuePair<T>>? instancer) =>
        new(EventReferenceMode.EventInstancer, instancer);
}
