using DollShift.Engine.Input;
using DollShift.Engine.Objects;

namespace DollShift.Game.Boosts;

/// <summary>The see-through cover over the board while a boost is aimed: it takes the click meant for a doll.</summary>
public sealed class AimCover : Component, IPointerClickReceiver
{
    public BoostAiming? aiming;

    public void OnPointerClick(PointerEvent pointer) => aiming.OrNull()?.CoverClicked(pointer);
}
