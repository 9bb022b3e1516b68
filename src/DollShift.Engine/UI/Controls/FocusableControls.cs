namespace DollShift.Engine.UI.Controls;

/// <summary>The world's enabled controls, in the order they were enabled; the keyboard focus picks among them.</summary>
internal sealed class FocusableControls
{
    private readonly List<Selectable> controls = [];

    public IReadOnlyList<Selectable> All => controls;

    public static FocusableControls For(World world) => world.Locals.GetOrAdd(() => new FocusableControls());

    public void Add(Selectable control)
    {
        if (!controls.Contains(control))
        {
            controls.Add(control);
        }
    }

    public void Remove(Selectable control) => controls.Remove(control);
}
