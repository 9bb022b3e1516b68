using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;

namespace DollShift.Game.Tutorial;

/// <summary>
/// Sprites raised above an overlay for one tutorial phase, each with the sorting order it had before, so that
/// the phase's end puts back exactly what it raised.
/// </summary>
public sealed class LiftedSprites
{
    private readonly List<(SpriteRenderer Renderer, int Order)> lifted = [];

    public int Count => lifted.Count;

    /// <summary>Draws <paramref name="renderer"/> at <paramref name="order"/>; raising it again keeps its first order.</summary>
    public void Lift(SpriteRenderer? renderer, int order)
    {
        if (!EngineObject.Exists(renderer))
        {
            return;
        }

        if (!lifted.Exists(entry => ReferenceEquals(entry.Renderer, renderer)))
        {
            lifted.Add((renderer, renderer.SortingOrder));
        }

        renderer.SortingOrder = order;
    }

    /// <summary>Gives every raised sprite that still lives its former order back, and forgets them all.</summary>
    public void Restore()
    {
        foreach (var (renderer, order) in lifted)
        {
            if (EngineObject.Exists(renderer))
            {
                renderer.SortingOrder = order;
            }
        }

        lifted.Clear();
    }
}
