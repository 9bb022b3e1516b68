using DollShift.Engine.Objects;

namespace DollShift.Engine.SharedValues;

/// <summary>Gives its scene object a private argument-less event, a handler-less copy of <see cref="Base"/> when set.</summary>
public class EventInstancer : Component
{
    private AssetEvent? assetEvent;

    public AssetEvent? Base { get; set; }

    /// <summary>The object's own event, made on Awake or when first asked for.</summary>
    public AssetEvent Event => assetEvent ??= MakeEvent();

    protected override void Awake() => assetEvent ??= MakeEvent();

    private AssetEvent MakeEvent() =>
        EngineObject.Exists(Base) ? Base.CloneForInstance($"{Base.Name} ({Name})") : new AssetEvent { Name = Name };
}
