namespace DollShift.Game.Replay;

/// <summary>What one recorded input was.</summary>
public enum ReplayInputKind : byte
{
    PointerDown = 0,
    PointerMove = 1,
    PointerUp = 2,

    /// <summary>A key press; <see cref="ReplayInput.Code"/> is the game key.</summary>
    Key = 3,

    /// <summary>The game area took a new size before this frame; <see cref="ReplayInput.Position"/> is that size.</summary>
    Resize = 4,
}
