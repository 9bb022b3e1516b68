/*
 * Presses and releases the engine's pointer at one point, then steps the host one frame, so a test
 * can assert on the result as soon as the call returns.
 */
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Input;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;

namespace DollShift.Game.Tests.Fixtures;

/// <summary>Clicks through the real pointer input: on a control's middle, or at a world point (a doll).</summary>
public static class UiClicks
{
    public static void Click(HeadlessHost host, Selectable control)
    {
        // The control needs a RectTransform and a Canvas on itself or above it; without either,
        // the helper throws here instead of clicking nothing.
        var rect = control.SceneObject.GetComponent<RectTransform>()!;
        var canvas = control.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas;
        var (min, max) = rect.CanvasRect();
        // Corners (10, 20) and (30, 60) give the middle (20, 40) in canvas units, which the root
        // canvas turns into the screen point the pointer takes.
        var point = canvas.CanvasToScreen((min + max) / 2f);
        var input = PointerInput.For(host.World);
        input.PointerDown(point);
        input.PointerUp(point);
        host.Step();
    }

    public static void ClickAtScreen(HeadlessHost host, Vector2 screenPoint)
    {
        var input = PointerInput.For(host.World);
        input.PointerDown(screenPoint);
        input.PointerUp(screenPoint);
        host.Step();
    }

    public static void ClickAtWorld(HeadlessHost host, Vector3 worldPoint)
    {
        var input = PointerInput.For(host.World);
        // Z is dropped, so only the point's place in the XY plane decides what is hit.
        input.PointerDownAtWorld(new Vector2(worldPoint.X, worldPoint.Y));
        input.PointerUpAtWorld(new Vector2(worldPoint.X, worldPoint.Y));
        host.Step();
    }
}
