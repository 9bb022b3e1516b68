using DollShift.Engine.Objects;

namespace DollShift.Engine.SharedValues;

/// <summary>
/// While enabled, keeps the own variable of the <see cref="VariableInstancer{T}"/> on this scene object in
/// <see cref="Collection"/> under the object's name, so other objects can find it by name.
/// </summary>
public class SyncVariableInstancerToCollection<T> : Component
{
    private ValueCollection? registeredIn;
    private string registeredKey = string.Empty;
    private Variable<T>? registeredVariable;

    public ValueCollection? Collection { get; set; }

    protected override void OnEnable()
    {
        if (!EngineObject.Exists(Collection))
        {
            World.Log.Warning($"{GetType().Name} on '{SceneObject.Name}' has no collection to register in.");
            return;
        }

        var instancer = SceneObject.GetComponent<VariableInstancer<T>>();
        if (instancer is null)
        {
            World.Log.Warning($"{GetType().Name} on '{SceneObject.Name}' finds no variable instancer on its object.");
            return;
        }

        var key = SceneObject.Name;
        if (!Collection.TryAdd(key, instancer.Variable))
        {
            // Two objects of one name would overwrite each other; the first one keeps the entry.
            World.Log.Warning($"Collection '{Collection.Name}' already has an entry named '{key}'; '{SceneObject.Name}' is not registered.");
            return;
        }

        // Kept so disabling removes exactly this entry, even if the object was renamed meanwhile.
        registeredIn = Collection;
        registeredKey = key;
        registeredVariable = instancer.Variable;
    }

    protected override void OnDisable()
    {
        if (registeredIn is not null && registeredVariable is not null)
        {
            registeredIn.Remove(registeredKey, registeredVariable);
        }

        registeredIn = null;
        registeredKey = string.Empty;
        registeredVariable = null;
    }
}
