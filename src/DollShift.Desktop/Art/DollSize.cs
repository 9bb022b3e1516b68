namespace DollShift.Desktop.Art;

/// <summary>A doll size: its name in picture names, its height as a share of the cell, and whether it wears the gold trim.</summary>
public sealed record DollSize(string Name, float HeightShare, bool HasTrim)
{
    public static readonly DollSize Small = new("small", 0.62f, false);
    public static readonly DollSize Medium = new("medium", 0.78f, false);
    public static readonly DollSize Big = new("big", 0.95f, true);

    public static IReadOnlyList<DollSize> All { get; } = [Small, Medium, Big];
}
