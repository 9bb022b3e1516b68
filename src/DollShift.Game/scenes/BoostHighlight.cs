using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Boosts;

namespace DollShift.Game.Scenes;

/// <summary>
/// The tutorial's canvas, which also carries the boost highlight of every match: a see-through cover over the board
/// that takes the click on a doll, a "pick a doll" hint, and the paint panel with its buckets.
/// </summary>
internal sealed record BoostHighlight(SceneObject Root, SceneObject Cover, AimCover CoverClicks, TextLabel Hint, SceneObject PaintPanel, PaintPanelController PaintPanelController, Button ClosePaint)
{
    /// <summary>Above the bars and buttons the highlight lowers (−1 to 2), below a lifted button (26).</summary>
    public const int SortingOrder = 24;

    /// <summary>Above the lifted button, below the how-to-play card and the countdown (30).</summary>
    public const int PaintPanelOrder = 28;

    public static BoostHighlight Build(UiBuilder ui)
    {
        var canvas = ui.Canvas("Tutorial", SortingOrder);
        var root = canvas.SceneObject;
        var cover = ui.Cover(root, "Boost Cover", 0.45f).SceneObject;
        var clicks = cover.AddComponent<AimCover>();
        var bubble = ui.Rect(cover, "Pick A Doll", UiBuilder.TopMiddle, new Vector2(0f, -250f), new Vector2(760f, 190f));
        ui.Picture(bubble, UiPictures.Hint, ImageType.Sliced).PointerTarget = false;
        var hint = ui.Label(ui.Rect(bubble.SceneObject, "Text", UiBuilder.Middle, new Vector2(20f, 14f), new Vector2(640f, 110f)), "Pick a doll", 62f, Palette.WoodRim);
        cover.SetActive(false);

        var paintCanvas = ui.Canvas("Paint Panel", PaintPanelOrder);
        var panel = ui.Rect(paintCanvas.SceneObject, "Panel", UiBuilder.Middle, new Vector2(0f, -40f), new Vector2(1000f, 470f));
        ui.Picture(panel, UiPictures.Card, ImageType.Sliced);
        var title = ui.Rect(panel.SceneObject, "Title", UiBuilder.TopMiddle, new Vector2(0f, -80f), new Vector2(800f, 100f));
        ui.Label(title, "Pick a colour", 72f, Palette.Red, outlineWidth: 5f, outlineColor: Palette.PaperWhite);
        var buckets = ui.Rect(panel.SceneObject, "Buckets", UiBuilder.Middle, new Vector2(0f, -10f), new Vector2(900f, 200f));
        var controller = panel.SceneObject.AddComponent<PaintPanelController>(c => c.paintBucketsParent = buckets.Transform);
        var close = ui.IconButton(panel.SceneObject, "Close", new Vector2(1f, 1f), new Vector2(-40f, -40f), 100f, UiPictures.Close);
        canvas.UpdateLayout();
        paintCanvas.UpdateLayout();
        panel.SceneObject.SetActive(false);
        return new BoostHighlight(root, cover, clicks, hint, panel.SceneObject, controller, close);
    }
}
