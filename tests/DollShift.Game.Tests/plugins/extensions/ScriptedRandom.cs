namespace DollShift.Game.Tests.Plugins.Extensions;

/// <summary>A generator that hands out the given draws in order and fails on one draw too many.</summary>
internal sealed class ScriptedRandom(params double[] draws) : Random
{
    private readonly Queue<double> draws = new(draws);

    public int Drawn { get; private set; }

    public override double NextDouble() => Take();

    public override int Next(int minValue, int maxValue) => minValue + (int)(Take() * (maxValue - minValue));

    protected override double Sample() => Take();

    private double Take()
    {
        if (draws.Count == 0)
        {
            throw new InvalidOperationException($"Drew more than the {Drawn} scripted values.");
        }

        Drawn++;
        return draws.Dequeue();
    }
}
