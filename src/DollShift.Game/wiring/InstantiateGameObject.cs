using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;

namespace DollShift.Game.Wiring;

/// <summary>
/// Spawns a template from the object pool, optionally under the object carrying <see cref="parentTag"/>, and
/// places it at a given object's position, or the authored one, plus <see cref="offsetRef"/>.
/// </summary>
public sealed class InstantiateGameObject : AssetFunction<SceneObject, SceneObject?>
{
    public Reference<Template?> prefabRef = new();
    public bool hasParent;
    public bool dontUsePositionAndRotation;
    public Constant<string>? parentTag;
    public bool instantiateInWorldSpace;
    public Reference<Vector3> positionRef = new();
    public Reference<Vector3> offsetRef = new();
    public Reference<Quaternion> rotationRef = new(Quaternion.Identity);

    /// <summary>The world whose pool spawns; an asset outlives scenes, so the content loader sets it.</summary>
    public World? World { get; set; }

    /// <summary>Spawns at <paramref name="value"/>'s world position; a missing object gives no position, as <see cref="Call()"/>.</summary>
    public override SceneObject Call(SceneObject? value) =>
        DoInstantiate(EngineObject.Exists(value) ? value.Transform.Position : null);

    /// <summary>Spawns at <see cref="positionRef"/>.</summary>
    public SceneObject Call() => DoInstantiate(null);

    /// <summary>As <see cref="Call(SceneObject?)"/>, for wiring that cannot take a result.</summary>
    public void DoCall(SceneObject? value) => Call(value);

    /// <summary>As <see cref="Call()"/>, for wiring that cannot take a result.</summary>
    public void DoCall() => Call();

    private SceneObject DoInstantiate(Vector3? position)
    {
        var world = World ?? throw new InvalidOperationException($"'{Name}' has no world to spawn in.");
        var template = prefabRef.Value ?? throw new InvalidOperationException($"'{Name}' has no template to spawn.");
        SceneObject? parent = null;
        if (hasParent && parentTag?.Value is { Length: > 0 } tag)
        {
            parent = world.FindWithTag(tag);
        }

        var spawned = world.Pool.Spawn(template, parent?.Transform, instantiateInWorldSpace);
        var (placement, rotation) = dontUsePositionAndRotation
            ? (Vector3.Zero, Quaternion.Identity)
            : (position ?? positionRef.Value, rotationRef.Value);

        // The offset applies in both cases, so an ignored position still lands offset from the origin.
        spawned.Transform.SetPositionAndRotation(placement + offsetRef.Value, rotation, local: false);
        return spawned;
    }
}
