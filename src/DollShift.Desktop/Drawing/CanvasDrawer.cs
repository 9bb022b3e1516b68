using System.Numerics;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;

namespace DollShift.Desktop.Drawing;

/// <summary>
/// Draws one canvas's graphics in their order, each through its own transform into the game area, and the keyboard
/// focus's ring over the focused control's.
/// </summary>
public sealed class CanvasDrawer(ImageDrawer images, RawImageDrawer rawImages, TextDrawer texts, FocusRingDrawer focusRing)
{
    private readonly List<Graphic> graphics = [];

    /// <summary>Draws <paramref name="canvas"/> into the game area whose top-left window pixel is <paramref name="origin"/>.</summary>
    public void Draw(Canvas canvas, Vector2 origin)
    {
        // Canvas space: y up from the bottom-left of the game area, scaled from reference pixels.
        var scale = canvas.ScaleFactor;
        var canvasToWindow = new Matrix3x2(scale, 0f, 0f, -scale, origin.X, origin.Y + canvas.World.ScreenSize.Y);
        CanvasGraphics.Collect(canvas, graphics);
        var focused = canvas.World.GetSystem<KeyboardFocus>()?.Focused;
        var ringHere = false;
        for (var i = 0; i < graphics.Count; i++)
        {
            var graphic = graphics[i];
            ringHere = ringHere || (focused is not null && FocusRingDrawer.IsPartOf(graphic, focused));
            var toWindow = QuadBatch.Flatten(graphic.Transform.WorldMatrix) * canvasToWindow;
            switch (graphic)
            {
                case Image image:
                    images.Draw(image, toWindow);
                    break;
                case TextLabel label:
                    texts.Draw(label, toWindow);
                    break;
                case RawImage raw:
                    rawImages.Draw(raw, toWindow);
                    break;
            }
        }

        if (ringHere)
        {
            focusRing.Draw(focused!, canvasToWindow);
        }

        graphics.Clear();
    }
}
