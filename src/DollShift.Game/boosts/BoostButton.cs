using DollShift.Engine.Objects;

namespace DollShift.Game.Boosts;

/// <summary>Marks a button with the boost it stands for; the scene's wiring and the tutorial's highlight read it.</summary>
public sealed class BoostButton : Component
{
    public BoostType? boundBoostType;
}
