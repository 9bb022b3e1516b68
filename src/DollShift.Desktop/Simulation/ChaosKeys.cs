using DollShift.Engine;
using DollShift.Engine.Input;
using DollShift.Game.Flow;

namespace DollShift.Desktop.Simulation;

/// <summary>
/// The impatient hand on the keys, in whatever the board is doing: bursts of board keys (the cursor walked, a doll
/// taken, its line shifted, dropped or put back), sometimes two in one gap between frames, with boosts pressed by
/// number, the focus walked and Escape; and the window left for a while (Pause), then back to the match.
/// </summary>
public static class ChaosKeys
{
    private static readonly GameKey[] boardKeys = [GameKey.Up, GameKey.Down, GameKey.Left, GameKey.Right, GameKey.Confirm];

    /// <summary>A burst of <paramref name="presses"/> keys, then whatever they left open put back and closed.</summary>
    public static IEnumerable<int> Burst(World world, Random random, int presses)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(random);
        for (var i = 0; i < presses; i++)
        {
            Press(world, Pick(random));
            if (random.Next(4) == 0)
            {
                Press(world, boardKeys[random.Next(boardKeys.Length)]);
            }

            foreach (var step in ChaosGestures.Wait(1 + random.Next(4)))
            {
                yield return step;
            }
        }

        // Escape puts a line held by keys back and an armed boost away, or opens the pause panel, which then closes.
        KeyboardInput.For(world).Press(GameKey.Escape);
        yield return 0;
        foreach (var step in ChaosInterruptions.CloseAll(world))
        {
            yield return step;
        }
    }

    /// <summary>The window loses the focus: the match pauses; after some frames the player comes back and resumes.</summary>
    public static IEnumerable<int> WindowLeft(World world, int frames)
    {
        ArgumentNullException.ThrowIfNull(world);
        KeyboardInput.For(world).Press(GameKey.Pause);
        yield return 0;
        foreach (var step in ChaosGestures.Wait(frames).Concat(ChaosInterruptions.CloseAll(world)))
        {
            yield return step;
        }
    }

    /// <summary>Any key may land on the pause panel, but the hand never confirms quitting: the match is to be played out.</summary>
    private static void Press(World world, GameKey key)
    {
        if (!(key == GameKey.Confirm && IsAskingToQuit(world)))
        {
            KeyboardInput.For(world).Press(key);
        }
    }

    /// <summary>True while the pause panel asks whether to throw the match away.</summary>
    public static bool IsAskingToQuit(World world) => world.FindFirst<PausePanelController>() is { IsAskingToQuit: true };

    private static GameKey Pick(Random random) => random.Next(20) switch
    {
        < 14 => boardKeys[random.Next(boardKeys.Length)],
        < 16 => GameKey.Escape,
        < 18 => GameKey.FocusNext,
        _ => GameKey.Boost1 + random.Next(3),
    };
}
