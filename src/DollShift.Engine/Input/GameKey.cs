namespace DollShift.Engine.Input;

/// <summary>The keys the game listens to; the host maps its keyboard onto these.</summary>
public enum GameKey
{
    /// <summary>Back out of what is in front: opens and closes the pause panel, cancels aiming.</summary>
    Escape,
}
