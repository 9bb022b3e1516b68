using DollShift.Engine;
using DollShift.Engine.Input;

namespace DollShift.Game.Board.Drag;

/// <summary>
/// The line drag every doll handler of one world shares: the doll it began on, the press that holds it, and the
/// notice that a drag has locked. One per world, so two games in one process never drag each other's dolls.
/// </summary>
public sealed class LineDrag
{
    // Every doll's handler of the world, in the order they woke: a doll joins and leaves on every merge.
    private readonly List<DollDragHandler> handlers = [];

    /// <summary>The doll the current or last drag started on.</summary>
    public Doll? MainDragDoll { get; private set; }

    /// <summary>The press the current drag belongs to; null when it was begun without one.</summary>
    public PointerEvent? Press { get; private set; }

    public static LineDrag For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Locals.GetOrAdd(() => new LineDrag());
    }

    /// <summary>True while the press the drag began with is still held: a line follows nothing else.</summary>
    public bool IsPressHeld(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var input = PointerInput.For(world);
        return Press is { } press && input.IsPressed && ReferenceEquals(input.CurrentPress, press);
    }

    /// <summary>The drag locked on <paramref name="doll"/> under the press now held, if any.</summary>
    public void Lock(Doll doll, World world)
    {
        MainDragDoll = doll;
        Press = PointerInput.For(world).CurrentPress;
    }

    /// <summary>Counts <paramref name="handler"/> among those that save their place when a drag locks.</summary>
    public void Join(DollDragHandler handler) => handlers.Add(handler);

    public void Leave(DollDragHandler handler) => handlers.Remove(handler);

    /// <summary>Lets every handler of the world save its place and its offset from the main doll for the drag that is locking.</summary>
    public void RaiseInitialized()
    {
        for (var i = 0; i < handlers.Count; i++)
        {
            handlers[i].SaveCurrentPositionAsOffset();
        }
    }
}
