using DollShift.Engine;
using DollShift.Engine.Input;
using DollShift.Engine.SharedValues;

namespace DollShift.Game.Board.Drag;

/// <summary>
/// The line drag every doll handler of one world shares: the doll it began on, the press that holds it, and the
/// notice that a drag has locked. One per world, so two games in one process never drag each other's dolls.
/// </summary>
public sealed class LineDrag
{
    /// <summary>
    /// Called when a drag locks; every handler saves its position and its offset from the main doll. A list changed
    /// in place, since a doll joins and leaves it every time one is made or merged away.
    /// </summary>
    public CallbackList Initialized { get; } = new();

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

    /// <summary>Lets every handler of the world save its place for the drag that is locking.</summary>
    public void RaiseInitialized() => Initialized.Invoke();
}
