using System.Numerics;
using DollShift.Engine.Randomness;

namespace DollShift.Game.Plugins.Extensions;

/// <summary>Comparisons and ranged draws on 2D vectors.</summary>
public static class Vector2Extensions
{
    // A draw over 2^24 + 1 steps reaches both ends of the range exactly.
    private const int RangeSteps = 1 << 24;

    /// <summary>1 when self is greater on both axes, −1 when it is less on both, else 0.</summary>
    public static int Compare(this Vector2 self, Vector2 other)
    {
        if (self.X > other.X && self.Y > other.Y)
        {
            return 1;
        }

        if (self.X < other.X && self.Y < other.Y)
        {
            return -1;
        }

        return 0;
    }

    /// <summary>A float in [self.X, self.Y], both ends included, from <paramref name="random"/>.</summary>
    public static float Random(this Vector2 self, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var t = random.Range(0, RangeSteps + 1) / (float)RangeSteps;
        return (self.X * (1f - t)) + (self.Y * t);
    }
}
