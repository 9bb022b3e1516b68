using DollShift.Engine.Objects;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Board;

namespace DollShift.Game.Boosts;

/// <summary>One bucket of the paint panel: its press paints the aimed doll in the bucket's colour.</summary>
public sealed class PaintBucket : Component
{
    public DollColor? color;

    protected override void Awake() => SceneObject.GetComponent<Button>()?.OnClick.Add(Picked);

    private void Picked()
    {
        if (Exists(color))
        {
            World.FindFirst<BoostAiming>()?.PickColor(color);
        }
    }
}
