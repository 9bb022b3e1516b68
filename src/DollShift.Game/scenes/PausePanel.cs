using System.Numerics;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;
using DollShift.Engine.Audio;
using DollShift.Engine.Objects;
using DollShift.Engine.Preferences;
using DollShift.Game.Decor;
using DollShift.Game.Flow;
using DollShift.Game.Settings;

namespace DollShift.Game.Scenes;

/// <summary>
/// The pause card: the match holds still behind it until the player resumes or quits; quitting asks first on a
/// card of its own, since it throws the match's score away. Settings opens the settings card in its place.
/// </summary>
internal static class PausePanel
{
    public static PausePanelController Build(UiBuilder ui, SceneObject parent, SceneObject owner, TimeManager time, Dev_GameManager manager, AudioClip openSound, PreferenceStore preferences, AudioClip effectsSample)
    {
        var root = ui.Cover(parent, "Pause Panel").SceneObject;

        // A soft whoosh each time the panel opens.
        var source = root.AddComponent<AudioSource>();
        root.AddComponent<PlayOneShot>(p =>
        {
            p.clip = openSound;
            p.audioSource = source;
        });
        var card = ui.Rect(root, "Card", UiBuilder.Middle, Vector2.Zero, new Vector2(780f, 1000f));
        ui.Picture(card, UiPictures.Card, ImageType.Sliced);
        var title = ui.Rect(card.SceneObject, "Title", UiBuilder.TopMiddle, new Vector2(0f, -130f), new Vector2(700f, 130f));
        ui.Label(title, "Paused", 110f, Palette.Red, outlineWidth: 6f, outlineColor: Palette.PaperWhite);
        var resume = ui.Button(card.SceneObject, "Resume Button", UiBuilder.Middle, new Vector2(0f, 130f), new Vector2(540f, 170f), UiPictures.GreenButton, "Resume", 80f);
        var settingsButton = ui.Button(card.SceneObject, "Settings Button", UiBuilder.Middle, new Vector2(0f, -70f), new Vector2(540f, 150f), UiPictures.OrangeButton, SettingsPanel.Title, 70f);
        var quit = ui.Button(card.SceneObject, "Quit Button", UiBuilder.Middle, new Vector2(0f, -270f), new Vector2(540f, 170f), UiPictures.RedButton, "Quit match", 72f);
        var (confirm, leave, keep) = ConfirmCard(ui, root);

        // Names are not changed during a match: typing is not part of its recording.
        var settings = SettingsPanel.Build(ui, root, owner, preferences, effectsSample, nameChangeable: false);
        settings.handlesEscape = false;
        root.SetActive(false);

        var controller = owner.AddComponent<PausePanelController>(c =>
        {
            c.panel = root;
            c.pauseCard = card.SceneObject;
            c.quitConfirm = confirm;
            c.timeManager = time;
            c.gameManager = manager;
            c.settings = settings;
        });
        settings.OnClosed.Add(controller.BackFromSettings);
        settingsButton.OnClick.Add(controller.OpenSettings);
        resume.OnClick.Add(controller.Resume);
        quit.OnClick.Add(controller.AskToQuit);
        leave.OnClick.Add(controller.Quit);
        keep.OnClick.Add(controller.KeepPlaying);
        return controller;
    }

    /// <summary>"Quit this match?" with the way out in red and the way back in green, the safe one on top.</summary>
    private static (SceneObject Card, Button Quit, Button Keep) ConfirmCard(UiBuilder ui, SceneObject root)
    {
        var card = ui.Rect(root, "Quit Confirm", UiBuilder.Middle, Vector2.Zero, new Vector2(820f, 900f));
        ui.Picture(card, UiPictures.Card, ImageType.Sliced);
        var title = ui.Rect(card.SceneObject, "Title", UiBuilder.TopMiddle, new Vector2(0f, -140f), new Vector2(740f, 130f));
        ui.Label(title, "Quit this match?", 84f, Palette.Red, outlineWidth: 6f, outlineColor: Palette.PaperWhite);
        var text = ui.Rect(card.SceneObject, "Text", UiBuilder.Middle, new Vector2(0f, 150f), new Vector2(700f, 150f));
        ui.Label(text, "Your score will be lost.", 56f, Palette.Ink).WordWrap = true;
        var keep = ui.Button(card.SceneObject, "Keep Playing Button", UiBuilder.Middle, new Vector2(0f, -40f), new Vector2(560f, 170f), UiPictures.GreenButton, "Keep playing", 72f);
        var quit = ui.Button(card.SceneObject, "Confirm Quit Button", UiBuilder.Middle, new Vector2(0f, -260f), new Vector2(560f, 170f), UiPictures.RedButton, "Quit", 76f);
        card.SceneObject.SetActive(false);
        return (card.SceneObject, quit, keep);
    }
}
