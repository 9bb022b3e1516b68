using DollShift.Engine.Objects;
using DollShift.Engine.Pooling;

namespace DollShift.Engine.Tweening;

/// <summary>
/// Put on a scene object that tweens are linked to, so they react the moment it is deactivated or activated
/// (a pooled doll can be returned and spawned again within one frame) and die with it. The runner also checks
/// every link each frame, which covers changes this component cannot see, such as those made while building.
/// </summary>
internal sealed class TweenLinkWatcher : Component
{
    private readonly List<Tween> linked = [];

    public static TweenLinkWatcher For(SceneObject target) =>
        target.GetComponent<TweenLinkWatcher>() ?? target.AddComponent<TweenLinkWatcher>();

    public void Add(Tween tween) => linked.Add(tween);

    public void Remove(Tween tween) => linked.Remove(tween);

    // An object being destroyed is disabled while still active in the hierarchy, so its tweens see no change
    // here and die in OnDestroy instead of completing.
    protected override void OnEnable() => FollowAll();

    protected override void OnDisable() => FollowAll();

    protected override void OnDestroy()
    {
        using var tweens = Snapshot<Tween>.Of(linked);
        foreach (var tween in tweens.Items)
        {
            tween.Die();
        }

        linked.Clear();
    }

    private void FollowAll()
    {
        // Reacting can complete tweens, whose callbacks may link or kill others: work on a copy.
        using var tweens = Snapshot<Tween>.Of(linked);
        foreach (var tween in tweens.Items)
        {
            tween.FollowLink();
        }
    }
}
