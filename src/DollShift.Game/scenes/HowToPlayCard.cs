/*
 * Builds the help card's object tree in one pass and returns the handles its owner needs: the root
 * to show or hide, the check box and the close button. Build lays out the frame, gets the pages
 * from Page and the row of dots from Dots, then gives the pages to a pager component. The pager's
 * currentPageIndex is the state that dots and arrows are drawn from, and a local Refresh redraws
 * them after each step. Closing the card and storing the check box's value are left to the caller,
 * which subscribes to the returned controls.
 */
using System.Numerics;
using DollShift.Engine.Audio;
using DollShift.Engine.Objects;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Decor;
using DollShift.Game.Flow;

namespace DollShift.Game.Scenes;

/// <summary>
/// The how-to-play card over a dimmed match: a few pages, each a picture and a line or two, stepped through with
/// arrows and dots, a show-at-start check box and the close button.
/// </summary>
internal sealed record HowToPlayCard(SceneObject Root, Toggle ShowAtStart, Button CloseButton)
{
    /// <summary>Each page's heading and text, in the order of <see cref="UiPictures.HowToPlayPages"/>.</summary>
    private static readonly (string Heading, string Text)[] pageTexts =
    [
        ("Slide a line", "Drag a doll along its row or column. The whole line turns, and the doll at the end comes round the other side."),
        ("Match three", "Line up three or more equal dolls. They merge into one doll a size bigger, and you score."),
        ("Mega merge", "Merge the biggest dolls and they burst, growing every doll around them. Chains pay the most!"),
        ("Boosts and time", "Resize, paint or delete any doll, once each per match. Score all you can before the moves or the clock run out."),
    ];

    /// <summary>
    /// The showAtStart value only sets the first state of the check box; the card is built the same
    /// way for both values, and no preference is read or written here.
    /// </summary>
    public static HowToPlayCard Build(UiBuilder ui, SceneObject parent, bool showAtStart, AudioClip openSound)
    {
        var root = ui.Cover(parent, "How To Play").SceneObject;

        // The card comes up with a whoosh, at the start and whenever help brings it back.
        root.AddComponent<AudioSource>();
        root.AddComponent<Dev_PlaySoundClip>(p => p.aClip = openSound);
        var card = ui.Rect(root, "Card", UiBuilder.Middle, new Vector2(0f, 20f), new Vector2(940f, 1380f));
        ui.Picture(card, UiPictures.Card, ImageType.Sliced);
        var title = ui.Rect(card.SceneObject, "Title", UiBuilder.TopMiddle, new Vector2(0f, -105f), new Vector2(800f, 120f));
        ui.Label(title, "How to play", 96f, Palette.Red, outlineWidth: 6f, outlineColor: Palette.PaperWhite);

        // The texts set the number of pages, and Page takes the picture at the same index, so a
        // new text needs a picture in UiPictures.HowToPlayPages as well.
        var pages = new SceneObject[pageTexts.Length];
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i] = Page(ui, card.SceneObject, i);
        }

        var dots = Dots(ui, card.SceneObject, pages.Length);
        var pager = card.SceneObject.AddComponent<SimplePaginationManager>(p => p.pages = pages);
        var left = ui.IconButton(card.SceneObject, "Previous", UiBuilder.Middle, new Vector2(-370f, 160f), 120f, UiPictures.ArrowLeft);
        var right = ui.IconButton(card.SceneObject, "Next", UiBuilder.Middle, new Vector2(370f, 160f), 120f, UiPictures.ArrowRight);
        // Has to run after the pager moves, since it reads the new index. With four pages, index 0
        // lights the first dot and hides the left arrow, index 3 lights the last dot and hides the
        // right arrow, and 1 or 2 show both arrows.
        void Refresh()
        {
            for (var i = 0; i < dots.Length; i++)
            {
                dots[i].Sprite = ui.Sprite(i == pager.currentPageIndex ? UiPictures.DotOn : UiPictures.Dot);
            }

            left.SceneObject.SetActive(pager.currentPageIndex > 0);
            right.SceneObject.SetActive(pager.currentPageIndex < pages.Length - 1);
        }

        left.OnClick.Add(() =>
        {
            pager.CycleLeft();
            Refresh();
        });
        right.OnClick.Add(() =>
        {
            pager.CycleRight();
            Refresh();
        });
        // No click has happened yet: without this call no dot would be lit and the left arrow
        // would show on the first page.
        Refresh();

        var toggle = CheckBox(ui, card.SceneObject, showAtStart);
        var close = ui.Button(card.SceneObject, "Close Button", UiBuilder.BottomMiddle, new Vector2(0f, 130f), new Vector2(520f, 170f), UiPictures.GreenButton, "Got it!", 84f);
        return new HowToPlayCard(root, toggle, close);
    }

    private static SceneObject Page(UiBuilder ui, SceneObject card, int index)
    {
        var page = ui.Fill(card, $"Page {index + 1}").SceneObject;
        var picture = ui.Rect(page, "Picture", UiBuilder.Middle, new Vector2(0f, 250f), new Vector2(600f, 400f));
        ui.Picture(picture, UiPictures.HowToPlayPages[index]).PreserveAspect = true;
        var heading = ui.Rect(page, "Heading", UiBuilder.Middle, new Vector2(0f, -40f), new Vector2(800f, 100f));
        ui.Label(heading, pageTexts[index].Heading, 72f, Palette.WoodRim);
        var text = ui.Rect(page, "Text", UiBuilder.Middle, new Vector2(0f, -190f), new Vector2(760f, 200f));
        ui.Label(text, pageTexts[index].Text, 48f, Palette.Ink).WordWrap = true;
        return page;
    }

    private static Image[] Dots(UiBuilder ui, SceneObject card, int count)
    {
        var dots = new Image[count];
        for (var i = 0; i < count; i++)
        {
            // Subtracting half of count - 1 centres the row on the card: four dots get x = -84,
            // -28, 28 and 84.
            var dot = ui.Rect(card, $"Dot {i + 1}", UiBuilder.Middle, new Vector2((i - ((count - 1) / 2f)) * 56f, -330f), new Vector2(36f, 36f));
            dots[i] = ui.Picture(dot, UiPictures.Dot);
            dots[i].PointerTarget = false;
        }

        return dots;
    }

    private static Toggle CheckBox(UiBuilder ui, SceneObject card, bool on)
    {
        var row = ui.Rect(card, "Show At Start", UiBuilder.BottomMiddle, new Vector2(0f, 290f), new Vector2(620f, 100f));
        var toggle = ui.CheckBox(row, new Vector2(50f, 0f));
        var text = ui.Rect(row.SceneObject, "Label", UiBuilder.Middle, new Vector2(50f, 0f), new Vector2(500f, 90f));
        ui.Label(text, "Show at the start", 50f, Palette.Ink);
        // Set without notifying, because showing the stored choice is not a change made by the
        // player.
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }
}
