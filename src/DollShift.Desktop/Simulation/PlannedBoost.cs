namespace DollShift.Desktop.Simulation;

/// <summary>A boost to use: its button, the doll it is aimed at, and for paint the colour picked.</summary>
/// <param name="Name">"Resize", "Paint" or "Delete".</param>
/// <param name="Row">The row of the aimed doll; negative: the boost is only pressed, not aimed.</param>
/// <param name="Column">The column of the aimed doll.</param>
/// <param name="Color">The colour picked on the paint panel.</param>
public sealed record PlannedBoost(string Name, int Row = -1, int Column = -1, string? Color = null);
