using DollShift.Engine.Objects;

namespace DollShift.Engine.SharedValues;

/// <summary>
/// Names an event carrying a value: a shared event asset, the change event of a variable or of a variable
/// instancer's own variable, or an event instancer's own event.
/// </summary>
public class EventReference<T>
{
    private readonly EngineObject? target;

    /// <summary>A reference to no event.</summary>
    public EventReference()
    {
    }

    /// <summary>A reference naming <paramref name="target"/> as <paramref name="mode"/> says; for per-type references' own factories.</summary>
    protected EventReference(EventReferenceMode mode, EngineObject? target)
    {
        Mode = mode;
        this.target = target;
    }

    public EventReferenceMode Mode { get; }

    /// <summary>The event now named, or null when its source is missing.</summary>
    public AssetEvent<T>? Event => target switch
    {
        AssetEvent<T> assetEvent when EngineObject.Exists(assetEvent) => assetEvent,
        Variable<T> variable when EngineObject.Exists(variable) => variable.Changed,
        VariableInstancer<T> instancer when EngineObject.Exists(instancer) => instancer.Variable.Changed,
        EventInstancer<T> instancer when EngineObject.Exists(instancer) => instancer.Event,
        _ => null,
    };

    public static EventReference<T> To(AssetEvent<T>? assetEvent) => new(EventReferenceMode.Event, assetEvent);

    public static EventReference<T> ToChanged(Variable<T>? variable) => new(EventReferenceMode.Variable, variable);

    public static EventReference<T> ToChanged(VariableInstancer<T>? instancer) =>
        new(EventReferenceMode.VariableInstancer, instancer);

    public static EventReference<T> To(EventInstancer<T>? instancer) => new(EventReferenceMode.EventInstancer, instancer);
}
