using System.Numerics;

namespace DollShift.Game.Tests.Plugins.Tweens;

/// <summary>Vector comparisons within a small tolerance, for values that went through a tween or a rotation.</summary>
internal static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
        {
            Assert.Fail($"Expected {expected} but got {actual}.");
        }
    }
}
