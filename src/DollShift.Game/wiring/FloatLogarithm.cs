using DollShift.Engine.SharedValues;

namespace DollShift.Game.Wiring;

/// <summary>The base-<see cref="logBase"/> logarithm of the value.</summary>
public sealed class FloatLogarithm : AssetFunction<float, float>
{
    public float logBase = 10f;

    public override float Call(float value) => MathF.Log(value) / MathF.Log(logBase);
}
