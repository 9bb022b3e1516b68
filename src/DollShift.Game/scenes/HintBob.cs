using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Tweening;
using DollShift.Engine.UI;
using DollShift.Game.Settings;

namespace DollShift.Game.Scenes;

/// <summary>Nudges a pointing hint towards what it points at and back, for as long as it is shown; with reduced motion it stays put.</summary>
internal sealed class HintBob : Component
{
    /// <summary>How far, in canvas units, the hint moves towards its target.</summary>
    public Vector2 offset = new(0f, -24f);

    public float seconds = 0.45f;

    protected override void OnEnable()
    {
        if (SceneObject.GetComponent<RectTransform>() is not { } rect || ReducedMotion.IsOnIn(World))
        {
            return;
        }

        // Hidden, it goes back to where it rests, so each showing starts from there.
        rect.MoveAnchoredTo(rect.AnchoredPosition + offset, seconds)
            .Eased(Ease.InOutSine)
            .Looping(-1, LoopMode.Yoyo)
            .LinkedTo(SceneObject, LinkMode.RewindAndKill);
    }
}
