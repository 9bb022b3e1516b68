using DollShift.Engine.Randomness;

namespace DollShift.Game.Tests.Board.Descent;

/// <summary>A random source that hands out the given fractions in order and fails on one draw too many.</summary>
internal sealed class DrawSequence(params float[] fractions) : IRandomSource
{
    private readonly Queue<float> fractions = new(fractions);

    public float NextFloat() => fractions.Count > 0
        ? fractions.Dequeue()
        : throw new InvalidOperationException("Drew more often than scripted.");

    public int Range(int minInclusive, int maxExclusive) =>
        minInclusive + (int)(NextFloat() * (maxExclusive - minInclusive));
}
