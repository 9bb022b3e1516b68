using DollShift.Engine.Objects;

namespace DollShift.Engine.SharedValues;

/// <summary>Base of components that announce something happening to their scene object through shared events.</summary>
public abstract class SceneHook : Component
{
    /// <summary>Raised on each trigger, when set.</summary>
    public AssetEvent? Event { get; set; }

    /// <summary>Raised with this scene object on each trigger, when set.</summary>
    public AssetEvent<SceneObject>? SceneObjectEvent { get; set; }

    protected void Trigger()
    {
        if (EngineObject.Exists(Event))
        {
            Event.Raise();
        }

        if (EngineObject.Exists(SceneObjectEvent))
        {
            SceneObjectEvent.Raise(SceneObject);
        }
    }
}
