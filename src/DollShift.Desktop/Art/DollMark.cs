namespace DollShift.Desktop.Art;

/// <summary>What a doll wears to tell its size without comparing: nothing, a lace collar, or a gold crown and trim.</summary>
public enum DollMark
{
    Plain,
    Collar,
    Crown,
}
