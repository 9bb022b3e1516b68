using DollShift.Engine;
using DollShift.Engine.Input;
using DollShift.Game.Flow;

namespace DollShift.Desktop.Simulation;

/// <summary>
/// The impatient hand looking away: Escape or the pause button in the middle of whatever the board is doing, then
/// back to the match; the help card opened and closed. Each ends with the match running again.
/// </summary>
public static class ChaosInterruptions
{
    /// <summary>Presses of Escape that may be needed to get the pause panel closed again.</summary>
    private const int ClosingTries = 4;

    /// <summary>Escape, some frames, Escape again (the first may have put an aimed boost back instead of pausing).</summary>
    public static IEnumerable<int> Escape(World world, int frames)
    {
        ArgumentNullException.ThrowIfNull(world);
        KeyboardInput.For(world).Press(GameKey.Escape);
        yield return 0;
        foreach (var step in ChaosGestures.Wait(frames).Concat(Unpause(world)))
        {
            yield return step;
        }
    }

    /// <summary>The pause button, some frames, then the panel's resume button.</summary>
    public static IEnumerable<int> PauseButton(World world, int frames)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (UiClicker.Named(world, "Pause Button") is not { } pause)
        {
            yield break;
        }

        UiClicker.Queue(world, pause);
        yield return 0;
        foreach (var step in ChaosGestures.Wait(frames))
        {
            yield return step;
        }

        if (IsPaused(world) && UiClicker.Named(world, "Resume Button") is { } resume)
        {
            UiClicker.Queue(world, resume);
            yield return 0;
        }

        foreach (var step in Unpause(world))
        {
            yield return step;
        }
    }

    /// <summary>The help button, a look at the card, and its close button.</summary>
    public static IEnumerable<int> Help(World world, int frames)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (UiClicker.Named(world, "Help Button") is not { } help)
        {
            yield break;
        }

        UiClicker.Queue(world, help);
        yield return 0;
        foreach (var step in ChaosGestures.Wait(frames).Concat(CloseHelp(world)))
        {
            yield return step;
        }
    }

    /// <summary>Whatever the hand left open gets closed: the pause panel and the help card.</summary>
    public static IEnumerable<int> CloseAll(World world) => Unpause(world).Concat(CloseHelp(world));

    public static bool IsPaused(World world) => world.FindFirst<PausePanelController>() is { IsOpen: true };

    private static IEnumerable<int> Unpause(World world)
    {
        for (var i = 0; i < ClosingTries && IsPaused(world); i++)
        {
            KeyboardInput.For(world).Press(GameKey.Escape);
            yield return 0;
        }
    }

    private static IEnumerable<int> CloseHelp(World world)
    {
        if (UiClicker.Named(world, "Close Button") is { } close)
        {
            UiClicker.Queue(world, close);
            yield return 0;
        }
    }
}
