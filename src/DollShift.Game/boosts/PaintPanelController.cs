using DollShift.Engine.Objects;
using DollShift.Game.Board;
using DollShift.Game.Board.Values;
using DollShift.Game.Plugins.Extensions;

namespace DollShift.Game.Boosts;

/// <summary>The paint panel: one bucket for every colour but the aimed doll's own, in the authored order.</summary>
public sealed class PaintPanelController : Component
{
    public SimpleDictionary<DollColor, Template> paintBucketPrefabByDollColor = new();

    /// <summary>Where the buckets go; the panel's own transform when not set.</summary>
    public Transform? paintBucketsParent;

    public DollReference paintTargetRef = new();

    /// <summary>Replaces the shown buckets by one per colour other than the aimed doll's, each at its template's local position.</summary>
    public void CreatePossibleBuckets()
    {
        DestroyBuckets();
        var parent = BucketsParent;
        var target = paintTargetRef.Value;
        var targetColor = Exists(target) ? target.data?.color : null;
        foreach (var pair in paintBucketPrefabByDollColor)
        {
            if (pair.Key is null || ReferenceEquals(pair.Key, targetColor))
            {
                continue;
            }

            if (pair.Value is null)
            {
                World.Log.Warning($"The paint panel has no bucket for colour '{pair.Key.Name}'.");
                continue;
            }

            World.Pool.Spawn(pair.Value, parent);
        }
    }

    /// <summary>Destroys every child of the buckets' parent; buckets do not go back to the pool.</summary>
    public void DestroyBuckets() => BucketsParent.DestroyChildren();

    protected override void Awake() => paintBucketsParent ??= Transform;

    // A parent destroyed since creation falls back to the panel itself.
    private Transform BucketsParent => paintBucketsParent is { } parent && Exists(parent.SceneObject) ? parent : Transform;
}
