namespace DollShift.Engine.Animation;

/// <summary>
/// Code attached to one state of a player: told when that state starts and stops playing. Each player has its
/// own instances, so a behaviour may keep per-object state.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>The state started playing on <paramref name="layer"/> (at the start of a blend into it).</summary>
    public virtual void OnStateEnter(AnimationStateMachine player, StateInfo state, int layer)
    {
    }

    /// <summary>The state stopped playing on <paramref name="layer"/> (at the end of a blend out of it).</summary>
    public virtual void OnStateExit(AnimationStateMachine player, StateInfo state, int layer)
    {
    }
}
