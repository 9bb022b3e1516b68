namespace DollShift.Desktop.Art;

/// <summary>The picture on a doll's apron, which tells its colour apart without colour vision.</summary>
public enum Motif
{
    Flower,
    Drop,
    Leaf,
    Star,
    Heart,
}
