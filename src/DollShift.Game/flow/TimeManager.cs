using DollShift.Engine.Objects;

namespace DollShift.Game.Flow;

/// <summary>Sets the frame rate when the scene starts and changes the game's time scale on request (0 pauses the match).</summary>
public sealed class TimeManager : Component
{
    /// <summary>Sets the time scale; negative values, and values that are not a finite number, are ignored.</summary>
    public void UpdateTimeScale(float newTimeScale)
    {
        if (newTimeScale >= 0f && float.IsFinite(newTimeScale))
        {
            World.Time.TimeScale = newTimeScale;
        }
    }

    protected override void Start() => World.Time.TargetFrameRate = 60;
}
