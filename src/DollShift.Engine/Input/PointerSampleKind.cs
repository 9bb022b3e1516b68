namespace DollShift.Engine.Input;

/// <summary>What the host reported about the pointer.</summary>
internal enum PointerSampleKind
{
    Down,
    Move,
    Up,
}
