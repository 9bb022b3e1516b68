using DollShift.Engine.Objects;

namespace DollShift.Engine.SharedValues;

/// <summary>
/// Puts its scene object in <see cref="List"/> when enabled and takes it out when destroyed. Disabling does not
/// take it out, and enabling again does not list it twice.
/// </summary>
public sealed class SceneObjectListSync : Component
{
    public ValueList<SceneObject>? List { get; set; }

    protected override void OnEnable()
    {
        if (EngineObject.Exists(List))
        {
            List.Add(SceneObject);
        }
    }

    protected override void OnDestroy()
    {
        if (EngineObject.Exists(List))
        {
            List.Remove(SceneObject);
        }
    }
}
