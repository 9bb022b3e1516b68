using DollShift.Engine.Animation;
using DollShift.Engine.Objects;

namespace DollShift.Game.Plugins.Animation;

/// <summary>Queries on an animation state machine, and a wait for one of its states to play through once.</summary>
public static class AnimatorExtensions
{
    /// <summary>
    /// Waits until <paramref name="stateName"/> (a name or full path) has become the current state of the layer,
    /// outside a transition, and then until it has played once, is left, or the animated object is destroyed.
    /// A destroyed object ends the wait normally. A layer the machine does not have (no controller) has nothing
    /// to play, so the wait ends on the first check instead of hanging whoever waits for it.
    /// </summary>
    public static async Task WaitUntilGivenStateEnd(this AnimationStateMachine animator, string stateName, int layerIndex)
    {
        ArgumentNullException.ThrowIfNull(animator);
        ArgumentNullException.ThrowIfNull(stateName);
        // One wait for every frame of the watch: a frame looked at allocates nothing.
        var frame = animator.World.Tasks.NewReusableWait();

        // The first look is a frame away: a trigger set now is only taken at the machine's next update.
        await frame.NextFrame();
        while (true)
        {
            if (IsGone(animator) || !HasLayer(animator, layerIndex))
            {
                return;
            }

            if (!animator.IsInTransition(layerIndex) && animator.CurrentState(layerIndex).IsName(stateName))
            {
                break;
            }

            await frame.NextFrame();
        }

        while (true)
        {
            await frame.NextFrame();
            if (IsGone(animator) || !HasLayer(animator, layerIndex))
            {
                return;
            }

            var state = animator.CurrentState(layerIndex);
            if (!state.IsName(stateName) || state.NormalizedTime >= 1f)
            {
                return;
            }
        }
    }

    /// <summary>True for the first layer, which always plays fully; another layer only while its weight is above 0.</summary>
    public static bool GetIsMainLayerOrHasWeight(this AnimationStateMachine animator, int layerIndex)
    {
        ArgumentNullException.ThrowIfNull(animator);
        return layerIndex == 0 || animator.GetLayerWeight(layerIndex) > 0f;
    }

    /// <summary>The name of the current state's first clip on the layer, or none when it plays no clip.</summary>
    public static string? GetCurrentAnimationName(this AnimationStateMachine animator, int layer)
    {
        ArgumentNullException.ThrowIfNull(animator);
        return FirstClipName(animator.CurrentState(layer));
    }

    /// <summary>The name of the first clip of the state the layer is blending into, or none.</summary>
    public static string? GetNextAnimationName(this AnimationStateMachine animator, int layer)
    {
        ArgumentNullException.ThrowIfNull(animator);
        return FirstClipName(animator.NextState(layer));
    }

    /// <summary>Seconds one play of the current state takes, its speed included.</summary>
    public static float GetCurrentAnimationLength(this AnimationStateMachine animator, int layer)
    {
        ArgumentNullException.ThrowIfNull(animator);
        return animator.CurrentState(layer).Length;
    }

    /// <summary>The current state's first clip length times how far the state has played; 0 without a clip.</summary>
    public static float GetCurrentAnimationTime(this AnimationStateMachine animator, int layer)
    {
        ArgumentNullException.ThrowIfNull(animator);
        var state = animator.CurrentState(layer);
        return state.Clip is { } clip ? clip.Length * state.NormalizedTime : 0f;
    }

    /// <summary>
    /// The current state's length less its played time. The length counts the state's speed and the played time
    /// does not, so for a state not at speed 1 this is not the seconds left; callers rely on it as it is.
    /// </summary>
    public static float GetRemainingAnimationTime(this AnimationStateMachine animator, int layer) =>
        animator.GetCurrentAnimationLength(layer) - animator.GetCurrentAnimationTime(layer);

    /// <summary>True when the controller has a parameter of exactly this name (case-sensitive).</summary>
    public static bool HasParameter(this AnimationStateMachine animator, string paramName)
    {
        ArgumentNullException.ThrowIfNull(animator);
        ArgumentNullException.ThrowIfNull(paramName);
        return animator.Controller?.FindParameter(paramName) is not null;
    }

    /// <summary>The length of the first of the controller's clips named <paramref name="stateName"/> in any letter case; 0 when none is.</summary>
    public static float GetAnimationClipLength(this AnimationController controller, string stateName)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var clips = controller.Clips;
        for (var i = 0; i < clips.Count; i++)
        {
            if (string.Equals(clips[i].Name, stateName, StringComparison.InvariantCultureIgnoreCase))
            {
                return clips[i].Length;
            }
        }

        return 0f;
    }

    private static string? FirstClipName(StateInfo state) => state.ClipNames.Count > 0 ? state.ClipNames[0] : null;

    private static bool IsGone(AnimationStateMachine animator) => !EngineObject.Exists(animator) || !EngineObject.Exists(animator.SceneObject);

    private static bool HasLayer(AnimationStateMachine animator, int layerIndex) => (uint)layerIndex < (uint)animator.LayerCount;
}
