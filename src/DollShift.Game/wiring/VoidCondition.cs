using DollShift.Engine.SharedValues;

namespace DollShift.Game.Wiring;

/// <summary>Base of conditions that need no argument; called with one that carries nothing, they answer as without.</summary>
public abstract class VoidCondition : AssetCondition<Nothing>
{
    public abstract bool Call();

    public override bool Call(Nothing value) => Call();
}
