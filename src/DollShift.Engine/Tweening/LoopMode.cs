namespace DollShift.Engine.Tweening;

/// <summary>How a tween with more than one loop plays each loop after the first.</summary>
public enum LoopMode
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops alternate direction: start to end, then end back to start.</summary>
    Yoyo,

    /// <summary>Every loop continues from where the last one ended by the same change (a sequence plays this as <see cref="Restart"/>).</summary>
    Incremental,
}
