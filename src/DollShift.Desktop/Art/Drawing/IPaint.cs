using System.Numerics;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Art.Drawing;

/// <summary>What colour (straight alpha) a filled shape has at each point.</summary>
public interface IPaint
{
    Color ColorAt(Vector2 point);
}
