using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Art;

/// <summary>One of the five doll colours: its name in picture names, its three shades and its motif.</summary>
public sealed record DollColour(string Name, Color Body, Color Light, Color Dark, Motif Motif);
