using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.Tweening;

namespace DollShift.Game.Scenes;

/// <summary>
/// One star of a callout's burst: flies out in a direction of its own, turning, shrinking and fading, then goes
/// back to the pool. Its picture sits on a child, so the pool's placement of the root never fights its scale.
/// </summary>
public sealed class CalloutParticle : Component
{
    /// <summary>The farthest it flies, in world units; each star draws a share of it.</summary>
    public float reach = 1.8f;
    public float duration = 0.75f;
    public float size = 1f;
    public Color[] tints = [Color.White];
    public SpriteRenderer? picture;

    private Action? finish;

    protected override void Awake() => finish = Finish;

    protected override void OnEnable()
    {
        if (!Exists(picture))
        {
            return;
        }

        // Cosmetic draws only: a burst must never move the board's gameplay random.
        var random = World.CosmeticRandom;
        var angle = random.Range(0f, MathF.Tau);
        var distance = reach * random.Range(0.45f, 1f);
        var scale = size * random.Range(0.6f, 1.2f);
        var art = picture.Transform;
        art.LocalScale = new Vector3(scale, scale, 1f);
        art.LocalRotation = Quaternion.Identity;
        picture.Color = tints[random.Range(0, tints.Length)];

        // Relative, read when the tween first runs: the pool places the root after enabling it.
        Transform.MoveTo(new Vector3(MathF.Cos(angle) * distance, (MathF.Sin(angle) * distance) + 0.4f, 0f), duration)
            .EndRelative()
            .Eased(Ease.OutCubic)
            .LinkedTo(SceneObject, LinkMode.Kill)
            .CallOnComplete(finish!)
            .ReuseWhenDone();
        art.RotateTo(new Vector3(0f, 0f, random.Range(-200f, 200f)), duration).LinkedTo(SceneObject, LinkMode.Kill).ReuseWhenDone();
        art.ScaleTo(new Vector3(scale * 0.3f, scale * 0.3f, 1f), duration).Eased(Ease.InQuad).LinkedTo(SceneObject, LinkMode.Kill).ReuseWhenDone();
        picture.FadeTo(0f, duration * 0.6f, from: 1f).AfterDelay(duration * 0.4f).LinkedTo(SceneObject, LinkMode.Kill).ReuseWhenDone();
    }

    private void Finish()
    {
        if (World.Pool.IsSpawned(SceneObject))
        {
            World.Pool.Despawn(SceneObject);
        }
        else
        {
            World.Destroy(SceneObject);
        }
    }
}
