using DollShift.Engine.Objects;

namespace DollShift.Engine.SharedValues;

/// <summary>Gives its scene object a private event, a handler-less copy of <see cref="Base"/> when set.</summary>
public class EventInstancer<T> : Component
{
    private AssetEvent<T>? assetEvent;

    public AssetEvent<T>? Base { get; set; }

    /// <summary>The object's own event, made on Awake or when first asked for.</summary>
    public AssetEvent<T> Event => assetEvent ??= MakeEvent();

    protected override void Awake() => assetEvent ??= MakeEvent();

    private AssetEvent<T> MakeEvent() =>
        EngineObject.Exists(Base) ? Base.CloneForInstance($"{Base.Name} ({Name})") : new AssetEvent<T> { Name = Name };
}
