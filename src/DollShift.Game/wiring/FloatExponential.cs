using DollShift.Engine.SharedValues;

namespace DollShift.Game.Wiring;

/// <summary>e raised to the base-<see cref="power"/> logarithm of the value: exp(ln(value) / ln(power)), not value to the power.</summary>
public sealed class FloatExponential : AssetFunction<float, float>
{
    public float power = 10f;

    public override float Call(float value) => MathF.Exp(MathF.Log(value) / MathF.Log(power));
}
