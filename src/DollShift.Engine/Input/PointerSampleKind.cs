namespace DollShift.Engine.Input;

/// <summary>What the host reported about the pointer.</summary>
public enum PointerSampleKind
{
    Down,
    Move,
    Up,
}
