using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.UI;

namespace DollShift.Game.Scenes;

/// <summary>Shorthand for laying out UI in scene builders: canvases, panels, pictures and labels.</summary>
internal sealed class UiBuilder(World world)
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 TopMiddle = new(0.5f, 1f);
    public static readonly Vector2 BottomMiddle = new(0.5f, 0f);

    /// <summary>A screen-filling canvas drawn at <paramref name="sortingOrder"/>.</summary>
    public Canvas Canvas(string name, int sortingOrder)
    {
        var obj = world.CreateObject(name);
        obj.AddComponent<RectTransform>(rect => rect.Stretch());
        return obj.AddComponent<Canvas>(canvas => canvas.SortingOrder = sortingOrder);
    }

    /// <summary>An element anchored at one point of its parent, its pivot at <paramref name="position"/> from there.</summary>
    public RectTransform Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = parent.CreateChild(name);
        return obj.AddComponent<RectTransform>(rect =>
        {
            rect.AnchorMin = anchor;
            rect.AnchorMax = anchor;
            rect.Pivot = pivot ?? Middle;
            rect.SizeDelta = size;
            rect.AnchoredPosition = position;
        });
    }

    /// <summary>An element covering its whole parent.</summary>
    public RectTransform Fill(SceneObject parent, string name)
    {
        var obj = parent.CreateChild(name);
        return obj.AddComponent<RectTransform>(rect => rect.Stretch());
    }

    public Image Picture(RectTransform rect, string spriteName, ImageType type = ImageType.Simple, Color? color = null) =>
        rect.SceneObject.AddComponent<Image>(image =>
        {
            image.Sprite = world.Sprites.Get(spriteName);
            image.Type = type;
            image.Color = color ?? Color.White;
        });

    public TextLabel Label(RectTransform rect, string text, float fontSize, Color color, float outlineWidth = 0f, Color? outlineColor = null) =>
        rect.SceneObject.AddComponent<TextLabel>(label =>
        {
            label.Text = text;
            label.FontSize = fontSize;
            label.Color = color;
            label.OutlineWidth = outlineWidth;
            label.OutlineColor = outlineColor ?? label.OutlineColor;
            label.PointerTarget = false;
        });
}
