using DollShift.Engine;
using DollShift.Engine.Objects;
using Timer = DollShift.Game.Flow.Timer;

namespace DollShift.Game.Tutorial;

/// <summary>
/// Stands the match clock still while a tutorial dialog waits for the player: one hold per dialog on show, let
/// go when it closes, and every one let go at once when the match ends whatever was open.
/// </summary>
public sealed class DialogClockHolds(World world)
{
    private readonly List<object> held = [];
    private Timer? clock;

    public int Count => held.Count;

    public void Hold(object? dialog)
    {
        if (dialog is null || Clock is not { } timer || held.Contains(dialog))
        {
            return;
        }

        held.Add(dialog);
        timer.Hold(dialog);
    }

    public void Release(object? dialog)
    {
        if (dialog is null || !held.Remove(dialog))
        {
            return;
        }

        Clock?.Release(dialog);
    }

    public void ReleaseAll()
    {
        foreach (var dialog in held.ToArray())
        {
            Release(dialog);
        }
    }

    // Looked up when first needed: the clock may be made after the tutorial manager.
    private Timer? Clock => clock = EngineObject.Exists(clock) ? clock : world.FindFirst<Timer>();
}
