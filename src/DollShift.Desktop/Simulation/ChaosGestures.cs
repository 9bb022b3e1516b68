using System.Numerics;
using DollShift.Engine.Input;

namespace DollShift.Desktop.Simulation;

/// <summary>
/// An impatient hand's pointer gestures in world points, each as reports queued a frame at a time (the caller runs
/// one frame after each step). They neither look at nor wait for the board.
/// </summary>
public static class ChaosGestures
{
    /// <summary>Presses at <paramref name="from"/>, slides to <paramref name="to"/> over some frames, holds, lets go.</summary>
    public static IEnumerable<int> Drag(PointerInput pointer, Vector2 from, Vector2 to, int frames, int hold)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        pointer.PointerDownAtWorld(from);
        yield return 0;
        foreach (var step in Slide(pointer, from, to, frames))
        {
            yield return step;
        }

        for (var i = 0; i < hold; i++)
        {
            yield return 0;
        }

        pointer.PointerUpAtWorld(to);
        yield return 0;
    }

    /// <summary>Out to <paramref name="turn"/> and back to where it started before letting go.</summary>
    public static IEnumerable<int> ThereAndBack(PointerInput pointer, Vector2 from, Vector2 turn, int frames)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        pointer.PointerDownAtWorld(from);
        yield return 0;
        foreach (var step in Slide(pointer, from, turn, frames).Concat(Slide(pointer, turn, from, frames)))
        {
            yield return step;
        }

        pointer.PointerUpAtWorld(from);
        yield return 0;
    }

    /// <summary>A press that never moves, held for some frames (none: down and up in one frame).</summary>
    public static IEnumerable<int> Press(PointerInput pointer, Vector2 at, int hold)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        pointer.PointerDownAtWorld(at);
        if (hold == 0)
        {
            pointer.PointerUpAtWorld(at);
            yield return 0;
            yield break;
        }

        for (var i = 0; i < hold; i++)
        {
            yield return 0;
        }

        pointer.PointerUpAtWorld(at);
        yield return 0;
    }

    /// <summary>Two quick presses on one spot, <paramref name="gap"/> frames apart.</summary>
    public static IEnumerable<int> DoublePress(PointerInput pointer, Vector2 at, int gap) =>
        Press(pointer, at, 0).Concat(Wait(gap)).Concat(Press(pointer, at, 0));

    public static IEnumerable<int> Wait(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            yield return 0;
        }
    }

    private static IEnumerable<int> Slide(PointerInput pointer, Vector2 from, Vector2 to, int frames)
    {
        frames = Math.Max(1, frames);
        for (var i = 1; i <= frames; i++)
        {
            pointer.PointerMoveToWorld(Vector2.Lerp(from, to, i / (float)frames));
            yield return i;
        }
    }
}
