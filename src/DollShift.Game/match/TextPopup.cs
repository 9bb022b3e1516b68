using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Tweening;
using DollShift.Engine.UI;
using DollShift.Game.Settings;

namespace DollShift.Game.Match;

/// <summary>
/// The life of a floating text once spawned: it rises and fades out, then returns to the pool (or is destroyed
/// when it was not spawned from one). It starts over each time its object is enabled.
/// </summary>
public sealed class TextPopup : Component
{
    /// <summary>How far it rises, in its own units (canvas units on a UI canvas).</summary>
    public float riseDistance = 140f;

    /// <summary>The share of the rise kept with reduced motion on; it shows and fades over the same time either way.</summary>
    public float reducedRise = 0.2f;
    public float duration = 0.8f;

    /// <summary>The seconds it shows fully before fading over the rest of <see cref="duration"/>.</summary>
    public float fadeDelay = 0.35f;
    public Ease riseEase = Ease.OutCubic;
    public TextLabel? label;

    private Action? finish;

    protected override void Awake()
    {
        finish = Finish;
        if (!Exists(label))
        {
            label = SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true);
        }
    }

    protected override void OnEnable()
    {
        // Relative, and read when the tween first runs: the spawner places the popup after it is enabled.
        var rise = ReducedMotion.IsOnIn(World) ? riseDistance * reducedRise : riseDistance;
        Transform.MoveTo(new Vector3(0f, rise, 0f), duration)
            .EndRelative()
            .Eased(riseEase)
            .LinkedTo(SceneObject, LinkMode.Kill)
            .CallOnComplete(finish!)
            .ReuseWhenDone();
        if (Exists(label))
        {
            var fadeSeconds = MathF.Max(0f, duration - fadeDelay);
            label.FadeTo(0f, fadeSeconds, from: 1f)
                .AfterDelay(MathF.Min(fadeDelay, duration))
                .LinkedTo(SceneObject, LinkMode.Kill)
                .ReuseWhenDone();
        }
    }

    private void Finish()
    {
        // The fade may be a frame short of its end when the rise ends; it ends faded, not nearly so.
        if (Exists(label))
        {
            TweenRunner.For(World).KillTweensOf(label, complete: true);
        }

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
