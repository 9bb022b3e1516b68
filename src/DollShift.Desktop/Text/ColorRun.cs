using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Text;

/// <summary>A stretch of a label's visible text drawn in its own colour instead of the label's.</summary>
public readonly record struct ColorRun(int Start, int Length, Color Color);
