using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;
using EngineColor = DollShift.Engine.Rendering.Color;

namespace DollShift.Desktop.Drawing;

/// <summary>A gold frame round the control the keyboard focus rests on, drawn over the control's own graphics.</summary>
public sealed class FocusRingDrawer(PlainTexel plain, QuadBatch batch)
{
    /// <summary>Canvas units between the control's rectangle and the ring, and the ring's width.</summary>
    private const float Gap = 6f;
    private const float Width = 7f;

    private static readonly DrawColor ring = DrawColor.From(EngineColor.FromHex("#FFD54A"), 1f);

    /// <summary>True when <paramref name="graphic"/> is part of <paramref name="control"/>: on its object or under it.</summary>
    public static bool IsPartOf(Graphic graphic, Selectable control)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.SceneObject, control.SceneObject))
            {
                return true;
            }
        }

        return false;
    }

    public void Draw(Selectable control, in Matrix3x2 canvasToWindow)
    {
        if (!EngineObject.Exists(control) || control.SceneObject.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        var toWindow = QuadBatch.Flatten(control.Transform.WorldMatrix) * canvasToWindow;
        var (min, size) = rect.LocalRect;
        float left = min.X - Gap, bottom = min.Y - Gap, right = min.X + size.X + Gap, top = min.Y + size.Y + Gap;
        batch.Quad(plain.Texture, toWindow, left - Width, bottom - Width, right + Width, bottom, plain.Uv, ring);
        batch.Quad(plain.Texture, toWindow, left - Width, top, right + Width, top + Width, plain.Uv, ring);
        batch.Quad(plain.Texture, toWindow, left - Width, bottom, left, top, plain.Uv, ring);
        batch.Quad(plain.Texture, toWindow, right, bottom, right + Width, top, plain.Uv, ring);
    }
}
