using DollShift.Engine.Objects;

namespace DollShift.Game.Boosts;

/// <summary>The identity of a boost, by name; a boost button says which boost it stands for with one.</summary>
public sealed class BoostType : DataAsset
{
    public string boostName = string.Empty;
}
