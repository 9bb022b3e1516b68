using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Tweening;

namespace DollShift.Game.Scenes;

/// <summary>Pops the object in from a little smaller each time it is shown.</summary>
internal sealed class PopOnShow : Component
{
    public float startScale = 0.8f;
    public float seconds = 0.3f;

    protected override void OnEnable()
    {
        Transform.LocalScale = new Vector3(startScale, startScale, 1f);
        Transform.ScaleTo(Vector3.One, seconds)
            .Eased(Ease.OutBack)
            .LinkedTo(SceneObject, LinkMode.CompleteAndKill);
    }
}
