namespace DollShift.Game.Replay;

/// <summary>The bits of an input's kind byte above the kind itself (bits 0-2).</summary>
[Flags]
internal enum ReplayInputFlags : byte
{
    None = 0,

    /// <summary>The position is two raw float bit patterns, not eighths of a pixel.</summary>
    RawPosition = 0x08,

    /// <summary>A code follows (it is left out when 0).</summary>
    HasCode = 0x10,

    /// <summary>The position is exactly (+0, +0) and is left out.</summary>
    NoPosition = 0x20,

    KindMask = 0x07,
    Known = KindMask | RawPosition | HasCode | NoPosition,
}
