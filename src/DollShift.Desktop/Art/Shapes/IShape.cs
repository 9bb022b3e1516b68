using System.Numerics;

namespace DollShift.Desktop.Art.Shapes;

/// <summary>A shape given by its signed distance in pixels: negative inside, zero on the edge, positive outside.</summary>
public interface IShape
{
    /// <summary>The box outside which the shape is certainly empty.</summary>
    ShapeBounds Bounds { get; }

    float Distance(Vector2 point);
}
