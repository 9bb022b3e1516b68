namespace DollShift.Engine.Tasks;

/// <summary>What a pending frame task waits for.</summary>
internal enum WaitKind
{
    /// <summary>The next update step that begins after the wait was made (can be later in the same frame).</summary>
    UpdateStep,

    /// <summary>A later frame than the one the wait was made in.</summary>
    Frames,

    /// <summary>The game clock reaching a time; frozen under time scale 0.</summary>
    ScaledTime,

    /// <summary>The unscaled clock reaching a time.</summary>
    UnscaledTime,

    /// <summary>A condition becoming true, checked once per update step.</summary>
    Condition,
}
