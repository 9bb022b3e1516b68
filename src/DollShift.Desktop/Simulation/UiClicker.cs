using DollShift.Engine;
using DollShift.Engine.Hosting;
using DollShift.Engine.Input;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;

namespace DollShift.Desktop.Simulation;

/// <summary>Clicks interface controls through the real pointer input, as a player's mouse would.</summary>
public static class UiClicker
{
    /// <summary>Presses and releases the pointer over the middle of <paramref name="control"/> and runs that frame.</summary>
    public static void Click(HeadlessHost host, Selectable control)
    {
        ArgumentNullException.ThrowIfNull(host);
        var point = ScreenPoint(control);
        var input = PointerInput.For(host.World);
        input.PointerDown(point);
        input.PointerUp(point);
        host.Step();
    }

    /// <summary>Queues a press and release over the middle of <paramref name="control"/> for the next frame, without running it.</summary>
    public static void Queue(World world, Selectable control)
    {
        ArgumentNullException.ThrowIfNull(world);
        var point = ScreenPoint(control);
        var input = PointerInput.For(world);
        input.PointerDown(point);
        input.PointerUp(point);
    }

    /// <summary>The first shown button named <paramref name="name"/> in the open scenes, or null.</summary>
    public static Button? Named(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var scene in world.Scenes.OpenScenes)
        {
            foreach (var root in scene.Roots)
            {
                foreach (var button in root.GetComponentsInChildren<Button>())
                {
                    if (button.SceneObject.Name == name)
                    {
                        return button;
                    }
                }
            }
        }

        return null;
    }

    /// <summary>The middle of <paramref name="control"/> in screen pixels.</summary>
    public static System.Numerics.Vector2 ScreenPoint(Selectable control)
    {
        ArgumentNullException.ThrowIfNull(control);
        var rect = control.SceneObject.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"'{control.SceneObject.Name}' is not laid out on a canvas.");
        var canvas = control.SceneObject.GetComponentInParent<Canvas>()
            ?? throw new InvalidOperationException($"'{control.SceneObject.Name}' is on no canvas.");
        var (min, max) = rect.CanvasRect();
        return canvas.RootCanvas.CanvasToScreen((min + max) / 2f);
    }
}
