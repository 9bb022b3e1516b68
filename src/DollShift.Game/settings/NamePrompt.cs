/*
 * Builds the name card once, hidden, under a cover that fills the parent, and hands back the
 * controller that runs it. The controller's Open shows the card and fills the box; OK and Cancel
 * call its Accept and Cancel, which hide the card again.
 */
using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Preferences;
using DollShift.Engine.UI;
using DollShift.Game.Scenes;

namespace DollShift.Game.Settings;

/// <summary>The card that asks for the player's name: a word on why, the text box, and OK (with Cancel when it may be left).</summary>
internal static class NamePrompt
{
    public const string Title = "What's your name?";
    public const string Why = "It stands next to your scores in the tournament.";
    public const string Hint = "Type a name, or keep this one.";

    public static NamePromptController Build(UiBuilder ui, SceneObject parent, PreferenceStore preferences)
    {
        var root = ui.Cover(parent, "Name Prompt", alpha: 0.65f).SceneObject;
        var card = ui.Rect(root, "Card", UiBuilder.Middle, new Vector2(0f, -20f), new Vector2(900f, 900f));
        ui.Picture(card, UiPictures.Card, ImageType.Sliced);
        // Offsets run from the card's top edge to each element's middle: the title spans 70 to 190
        // below it and the text under it 205 to 335, leaving 15 between them.
        var title = ui.Rect(card.SceneObject, "Title", UiBuilder.TopMiddle, new Vector2(0f, -130f), new Vector2(820f, 120f));
        ui.Label(title, Title, 88f, Palette.Red, outlineWidth: 6f, outlineColor: Palette.PaperWhite);
        var why = ui.Rect(card.SceneObject, "Why", UiBuilder.TopMiddle, new Vector2(0f, -270f), new Vector2(760f, 130f));
        ui.Label(why, Why, 52f, Palette.Ink).WordWrap = true;

        var box = ui.Rect(card.SceneObject, "Name Box", UiBuilder.Middle, new Vector2(0f, 20f), new Vector2(740f, 140f));
        ui.Picture(box, UiPictures.Slider, ImageType.Sliced);
        // Starts empty because the controller writes the text, with its caret, on opening and
        // after each edit.
        var field = ui.Label(ui.Fill(box.SceneObject, "Text"), string.Empty, 72f, Palette.Ink);

        // Typed names are shown as typed: no colour mark-up.
        field.RichText = false;
        var hint = ui.Rect(card.SceneObject, "Hint", UiBuilder.Middle, new Vector2(0f, -100f), new Vector2(760f, 70f));
        ui.Label(hint, Hint, 44f, Palette.WoodRim);

        // Built centred, for when OK stands alone. With Cancel allowed, Open moves it to X = 190,
        // mirroring Cancel's fixed -190; at 340 wide each, that leaves a gap of 40. Change these
        // together with okShiftWithCancel.
        var ok = ui.Button(card.SceneObject, "OK Button", UiBuilder.BottomMiddle, new Vector2(0f, 150f), new Vector2(340f, 150f), UiPictures.GreenButton, "OK", 80f);
        var cancel = ui.Button(card.SceneObject, "Cancel Button", UiBuilder.BottomMiddle, new Vector2(-190f, 150f), new Vector2(340f, 150f), UiPictures.RedButton, "Cancel", 64f);
        // The controller reads this active flag as its open state, so the prompt counts as closed
        // until Open is called.
        root.SetActive(false);

        var controller = root.AddComponent<NamePromptController>(c =>
        {
            c.panel = root;
            c.field = field;
            c.cancelButton = cancel.SceneObject;
            c.okButton = ok.SceneObject.GetComponent<RectTransform>();
            c.preferences = preferences;
        });
        // Hooked up last, since the handlers are methods of the controller just made.
        ok.OnClick.Add(controller.Accept);
        cancel.OnClick.Add(controller.Cancel);
        return controller;
    }
}
