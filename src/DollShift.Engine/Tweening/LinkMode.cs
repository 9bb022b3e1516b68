namespace DollShift.Engine.Tweening;

/// <summary>
/// What a tween linked to a scene object does when that object is deactivated or activated again.
/// Destroying the linked object always kills the tween, whatever the mode.
/// </summary>
public enum LinkMode
{
    /// <summary>Deactivated: jump to the end values, report completion and die. The default.</summary>
    CompleteAndKill,

    /// <summary>Deactivated: jump to the end values and report completion (it dies then unless auto-kill is off).</summary>
    Complete,

    /// <summary>Deactivated: die where it is, without completing.</summary>
    Kill,

    /// <summary>Deactivated: go back to the start values and wait, paused.</summary>
    Rewind,

    /// <summary>Deactivated: go back to the start values and die.</summary>
    RewindAndKill,

    /// <summary>Deactivated: pause; it stays paused when the object comes back.</summary>
    Pause,

    /// <summary>Deactivated: pause; activated again: play on from where it paused.</summary>
    PauseAndPlay,

    /// <summary>Deactivated: pause; activated again: restart from the beginning.</summary>
    PauseAndRestart,

    /// <summary>Keeps running while the object is inactive; activated again: play (undoing a pause).</summary>
    Play,

    /// <summary>Keeps running while the object is inactive; activated again: restart from the beginning.</summary>
    Restart,

    /// <summary>Only the object's destruction matters.</summary>
    DestroyOnly,
}
