using DollShift.Engine.Hosting;
using DollShift.Engine.Input;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;

namespace DollShift.Game.Tests.Fixtures;

/// <summary>Clicks a control through the real pointer, so whatever lies over it gets the click instead.</summary>
internal static class PointerClicks
{
    /// <summary>Presses and releases over the middle of <paramref name="control"/> and runs that frame.</summary>
    public static void Click(HeadlessHost host, Selectable control)
    {
        var rect = control.SceneObject.GetComponent<RectTransform>()!;
        var canvas = control.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas;
        var (min, max) = rect.CanvasRect();
        var point = canvas.CanvasToScreen((min + max) / 2f);
        var input = PointerInput.For(host.World);
        input.PointerDown(point);
        input.PointerUp(point);
        host.Step();
    }
}
