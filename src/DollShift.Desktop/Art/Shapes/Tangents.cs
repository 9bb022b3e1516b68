using System.Numerics;

namespace DollShift.Desktop.Art.Shapes;

/// <summary>Where a line from a point just touches a circle; drops and hearts are a circle joined to a tip this way.</summary>
internal static class Tangents
{
    /// <summary>The touching point on the side of <paramref name="side"/> (+1 or -1) of the line from the tip to the centre.</summary>
    public static Vector2 Touch(Vector2 center, float radius, Vector2 tip, float side)
    {
        var toTip = tip - center;
        var distance = toTip.Length();
        if (distance <= radius)
        {
            return center;
        }

        var angle = MathF.Acos(radius / distance) * side;
        var cos = MathF.Cos(angle);
        var sin = MathF.Sin(angle);
        var direction = toTip / distance;
        var turned = new Vector2((direction.X * cos) - (direction.Y * sin), (direction.X * sin) + (direction.Y * cos));
        return center + (turned * radius);
    }
}
