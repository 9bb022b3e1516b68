using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Content;

namespace DollShift.Game.Scenes;

/// <summary>
/// The boost bar under the board: Resize, Paint and Delete, each button on a canvas of its own so the highlight can
/// lift it above the cover. A spent boost's button fades and shows a tick.
/// </summary>
internal sealed record BoostBar(Canvas Bar, CanvasGroup Group, Canvas[] ButtonCanvases, Button[] Buttons, SceneObject[] SpentMarks)
{
    /// <summary>The order of a button's canvas when nothing lifts or hides it.</summary>
    public const int ButtonOrder = 2;

    private static readonly (string Icon, string Caption)[] looks = [(UiPictures.Resize, "Resize"), (UiPictures.PaintIcon, "Paint"), (UiPictures.Delete, "Delete")];

    public static BoostBar Build(UiBuilder ui, SceneObject parent, BoostSet boosts)
    {
        var barRoot = ui.Rect(parent, "Boost Bar", UiBuilder.BottomMiddle, new Vector2(0f, 240f), new Vector2(980f, 300f));
        var bar = barRoot.SceneObject.AddComponent<Canvas>(c => c.OverrideSorting = true);
        // The bar's own controls fade while locked; the buttons, on canvases of their own, are lifted or hidden instead.
        var back = ui.Fill(barRoot.SceneObject, "Back");
        ui.Picture(back, UiPictures.Bar, ImageType.Sliced).PointerTarget = false;
        var group = back.SceneObject.AddComponent<CanvasGroup>();

        var all = boosts.All;
        var canvases = new Canvas[all.Count];
        var buttons = new Button[all.Count];
        var spent = new SceneObject[all.Count];
        for (var i = 0; i < all.Count; i++)
        {
            var slot = ui.Rect(barRoot.SceneObject, $"{all[i].Name} Boost", UiBuilder.Middle, new Vector2((i - 1) * 300f, 10f), new Vector2(240f, 280f));
            canvases[i] = slot.SceneObject.AddComponent<Canvas>(c =>
            {
                c.OverrideSorting = true;
                c.SortingOrder = ButtonOrder;
            });
            slot.SceneObject.AddComponent<CanvasGroup>();
            buttons[i] = ui.IconButton(slot.SceneObject, "Button", UiBuilder.Middle, new Vector2(0f, 30f), 190f, looks[i].Icon);
            var caption = ui.Rect(slot.SceneObject, "Caption", UiBuilder.BottomMiddle, new Vector2(0f, 22f), new Vector2(240f, 60f));
            ui.Label(caption, looks[i].Caption, 46f, Palette.PaperWhite, outlineWidth: 5f, outlineColor: Palette.WoodRim);
            var tick = ui.Rect(slot.SceneObject, "Spent", UiBuilder.Middle, new Vector2(62f, -30f), new Vector2(96f, 96f));
            ui.Picture(tick, UiPictures.Check, color: Palette.PaperWhite).PointerTarget = false;
            spent[i] = tick.SceneObject;
        }

        return new BoostBar(bar, group, canvases, buttons, spent);
    }

    /// <summary>Fades and ticks the buttons of the boosts already used in this match.</summary>
    public void Refresh(BoostSet boosts)
    {
        var all = boosts.All;
        for (var i = 0; i < all.Count; i++)
        {
            var used = all[i].Boost.entered;
            SpentMarks[i].SetActive(used);
            if (ButtonCanvases[i].SceneObject.GetComponent<CanvasGroup>() is { } slot)
            {
                slot.Alpha = used ? 0.45f : 1f;
                slot.Interactable = !used;
            }
        }
    }
}
