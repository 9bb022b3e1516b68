using System.Numerics;
using DollShift.Engine.UI;
using DollShift.Engine.Audio;
using DollShift.Engine.Objects;
using DollShift.Game.Decor;
using DollShift.Game.Flow;

namespace DollShift.Game.Scenes;

/// <summary>The pause card: the match holds still behind it until the player resumes or quits.</summary>
internal static class PausePanel
{
    public static PausePanelController Build(UiBuilder ui, SceneObject parent, SceneObject owner, TimeManager time, Dev_GameManager manager, AudioClip openSound)
    {
        var root = ui.Cover(parent, "Pause Panel").SceneObject;

        // A soft whoosh each time the panel opens.
        var source = root.AddComponent<AudioSource>();
        root.AddComponent<PlayOneShot>(p =>
        {
            p.clip = openSound;
            p.audioSource = source;
        });
        var card = ui.Rect(root, "Card", UiBuilder.Middle, Vector2.Zero, new Vector2(780f, 820f));
        ui.Picture(card, UiPictures.Card, ImageType.Sliced);
        var title = ui.Rect(card.SceneObject, "Title", UiBuilder.TopMiddle, new Vector2(0f, -130f), new Vector2(700f, 130f));
        ui.Label(title, "Paused", 110f, Palette.Red, outlineWidth: 6f, outlineColor: Palette.PaperWhite);
        var resume = ui.Button(card.SceneObject, "Resume Button", UiBuilder.Middle, new Vector2(0f, 20f), new Vector2(540f, 170f), UiPictures.GreenButton, "Resume", 80f);
        var quit = ui.Button(card.SceneObject, "Quit Button", UiBuilder.Middle, new Vector2(0f, -200f), new Vector2(540f, 170f), UiPictures.RedButton, "Quit match", 72f);
        root.SetActive(false);

        var controller = owner.AddComponent<PausePanelController>(c =>
        {
            c.panel = root;
            c.timeManager = time;
            c.gameManager = manager;
        });
        resume.OnClick.Add(controller.Resume);
        quit.OnClick.Add(controller.Quit);
        return controller;
    }
}
