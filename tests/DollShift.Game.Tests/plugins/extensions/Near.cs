using System.Numerics;

namespace DollShift.Game.Tests.Plugins.Extensions;

/// <summary>Comparisons within a small tolerance, for values that went through a rotation or a square root.</summary>
internal static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (!(Vector3.Distance(expected, actual) <= tolerance))
        {
            Assert.Fail($"Expected {expected} but got {actual}.");
        }
    }
}
