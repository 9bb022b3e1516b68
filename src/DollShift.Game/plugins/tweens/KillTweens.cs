using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Engine.Tweening;

namespace DollShift.Game.Plugins.Tweens;

/// <summary>Stops the move, turn and scale tweens of a target, at their end values when <see cref="complete"/>; its fades play on.</summary>
public class KillTweens : AssetAction<SceneObject>
{
    public bool complete = true;

    public override void Do(SceneObject target)
    {
        if (Exists(target))
        {
            target.Transform.KillTweens(complete);
        }
    }
}
