namespace DollShift.Desktop.Art;

/// <summary>
/// A doll size: its name in picture names, its painted height as a share of the cell (crown included), and the
/// mark it wears. The heights step apart by about a sixth of the cell so a merge's equal sizes read at a glance.
/// </summary>
public sealed record DollSize(string Name, float HeightShare, DollMark Mark)
{
    public static readonly DollSize Small = new("small", 0.52f, DollMark.Plain);
    public static readonly DollSize Medium = new("medium", 0.68f, DollMark.Collar);
    public static readonly DollSize Big = new("big", 0.86f, DollMark.Crown);

    public static IReadOnlyList<DollSize> All { get; } = [Small, Medium, Big];
}
