using DollShift.Engine.SharedValues;

namespace DollShift.Game.Wiring;

/// <summary>Holds for a true value, or with <see cref="invert"/> for a false one.</summary>
public sealed class CheckBool : AssetCondition<bool>
{
    public bool invert;

    public override bool Call(bool value) => value ^ invert;
}
