using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;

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

    /// <summary>
    /// The picture <paramref name="spriteName"/> on <paramref name="rect"/>; a picture that has not been painted (a
    /// world without the art kit, as in tests) leaves a plain rectangle, and the host refuses to start without it.
    /// </summary>
    public Image Picture(RectTransform rect, string spriteName, ImageType type = ImageType.Simple, Color? color = null) =>
        rect.SceneObject.AddComponent<Image>(image =>
        {
            image.Sprite = Sprite(spriteName);
            image.Type = type;
            image.Color = color ?? Color.White;
        });

    public Sprite? Sprite(string name) => world.Sprites.TryGet(name, out var sprite) ? sprite : null;

    /// <summary>A button showing <paramref name="spriteName"/>, with <paramref name="text"/> on it when given.</summary>
    public Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string spriteName, string? text = null, float fontSize = 72f, Color? tint = null)
    {
        var rect = Rect(parent, name, anchor, position, size);
        Picture(rect, spriteName, ImageType.Sliced, tint);
        if (text is not null)
        {
            Label(Fill(rect.SceneObject, "Label"), text, fontSize, Color.White, outlineWidth: 5f, outlineColor: Palette.Ink);
        }

        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>A round button with an icon in its middle.</summary>
    public Button IconButton(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size, string iconName)
    {
        var button = Button(parent, name, anchor, position, new Vector2(size, size), UiPictures.Round, tint: Palette.Orange);
        var icon = Rect(button.SceneObject, "Icon", Middle, Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f));
        Picture(icon, iconName).PointerTarget = false;
        return button;
    }

    /// <summary>
    /// Makes the whole of <paramref name="row"/> an on/off toggle, its paper box anchored at the row's left end with
    /// its middle <paramref name="boxOffset"/> from there; the row's label is the caller's.
    /// </summary>
    public Toggle CheckBox(RectTransform row, Vector2 boxOffset)
    {
        row.SceneObject.AddComponent<Image>(image => image.Color = new Color(1f, 1f, 1f, 0f));
        var box = Rect(row.SceneObject, "Box", new Vector2(0f, 0.5f), boxOffset, new Vector2(84f, 84f));
        Picture(box, UiPictures.Checkbox).PointerTarget = false;
        // A white tick would vanish on the paper box: a deep green one, a little larger than the box, reads as on.
        var tick = Rect(box.SceneObject, "Tick", Middle, new Vector2(6f, 8f), new Vector2(86f, 86f));
        var check = Picture(tick, UiPictures.Check, color: Palette.TickGreen);
        check.PointerTarget = false;
        return row.SceneObject.AddComponent<Toggle>(t => t.Checkmark = check);
    }

    /// <summary>A full-screen dimming cover that catches the pointer, so nothing behind it can be touched.</summary>
    public RectTransform Cover(SceneObject parent, string name, float alpha = 0.55f)
    {
        var cover = Fill(parent, name);
        cover.SceneObject.AddComponent<Image>(image =>
        {
            image.Sprite = Sprite(UiPictures.Dim);
            image.Color = new Color(0.12f, 0.07f, 0.04f, alpha);
        });
        return cover;
    }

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
