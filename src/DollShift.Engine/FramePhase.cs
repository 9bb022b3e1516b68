namespace DollShift.Engine;

/// <summary>Where in the frame an <see cref="IFrameSystem"/> runs; see <see cref="World.Tick"/> for the whole order.</summary>
public enum FramePhase
{
    /// <summary>After pending starts, before the components' Update: pointer events are delivered here.</summary>
    Input,

    /// <summary>After routines: tweens and animation state machines advance here.</summary>
    Animation,

    /// <summary>After LateUpdate, before the end of the frame.</summary>
    Late,
}
