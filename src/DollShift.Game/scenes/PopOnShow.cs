using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Tweening;
using DollShift.Game.Settings;

namespace DollShift.Game.Scenes;

/// <summary>Pops the object in from a little smaller each time it is shown; with reduced motion, briefly and without the overshoot.</summary>
internal sealed class PopOnShow : Component
{
    public float startScale = 0.8f;
    public float seconds = 0.3f;

    /// <summary>The pop's length with reduced motion on.</summary>
    public float reducedSeconds = 0.1f;

    protected override void OnEnable()
    {
        var reduced = ReducedMotion.IsOnIn(World);
        Transform.LocalScale = new Vector3(startScale, startScale, 1f);
        Transform.ScaleTo(Vector3.One, reduced ? reducedSeconds : seconds)
            .Eased(reduced ? Ease.OutCubic : Ease.OutBack)
            .LinkedTo(SceneObject, LinkMode.CompleteAndKill);
    }
}
