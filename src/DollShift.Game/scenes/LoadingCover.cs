using System.Numerics;
using DollShift.Engine.Objects;

namespace DollShift.Game.Scenes;

/// <summary>The cover shown from a click that changes scene until the next scene is up; hidden at first.</summary>
internal static class LoadingCover
{
    public static SceneObject Build(UiBuilder ui, SceneObject parent)
    {
        var cover = ui.Cover(parent, "Loading Panel", 0.7f).SceneObject;
        var text = ui.Rect(cover, "Text", UiBuilder.Middle, Vector2.Zero, new Vector2(800f, 140f));
        ui.Label(text, "Loading…", 90f, Palette.PaperWhite, outlineWidth: 6f, outlineColor: Palette.WoodRim);
        cover.SetActive(false);
        return cover;
    }
}
