using DollShift.Engine.SharedValues;

namespace DollShift.Game.Wiring;

/// <summary>Kept for authored wiring that calls it; our assets are plain objects the runtime frees, so it does nothing.</summary>
public sealed class UnloadUnusedAssets : AssetAction
{
    public override void Do()
    {
    }

    public void Do(Nothing _) => Do();
}
