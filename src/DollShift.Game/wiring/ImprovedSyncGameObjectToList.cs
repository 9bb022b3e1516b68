using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;

namespace DollShift.Game.Wiring;

/// <summary>
/// Puts its scene object in <see cref="_list"/> when enabled and takes it out when destroyed, as the engine's
/// list sync does (that one is sealed, so this is its authored twin under the name the scenes use).
/// </summary>
public sealed class ImprovedSyncGameObjectToList : Component
{
    public ValueList<SceneObject>? _list;

    protected override void OnEnable()
    {
        if (Exists(_list))
        {
            _list.Add(SceneObject);
        }
    }

    protected override void OnDestroy()
    {
        if (Exists(_list))
        {
            _list.Remove(SceneObject);
        }
    }
}
