using System.Numerics;
using DollShift.Engine.Audio;
using DollShift.Engine.Objects;
using DollShift.Engine.Preferences;
using DollShift.Engine.Rendering;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Scenes;

namespace DollShift.Game.Settings;

/// <summary>
/// The settings card: the music and effects levels, three switches, the player's name, and the way back. Built
/// hidden over its parent; its controller sits on an owner object that stays active.
/// </summary>
internal static class SettingsPanel
{
    public const string Title = "Settings";
    public const string MusicText = "Music";
    public const string EffectsText = "Effects";
    public const string ReducedMotionText = "Reduce motion";
    public const string FullscreenText = "Fullscreen";
    public const string DropPreviewText = "Show merges as you drag";
    public const string NameCaption = "Your name";
    public const string ChangeNameText = "Change";
    public const string NameInMatchText = "You can change it from the menu.";
    public const string BackText = "Back";

    private const float RowWidth = 820f;

    private static readonly Color trackColor = Color.FromHex("#E2CDB0");
    private static readonly Color fillColor = Color.FromHex("#F5A623");

    /// <summary>
    /// The panel over <paramref name="parent"/>, its controller on <paramref name="owner"/>; with
    /// <paramref name="nameChangeable"/> off (during a match) the name is only shown. The name entry its Change button
    /// opens is the controller's <see cref="SettingsPanelController.namePrompt"/>, built over the panel afterwards.
    /// </summary>
    public static SettingsPanelController Build(UiBuilder ui, SceneObject parent, SceneObject owner, PreferenceStore preferences, AudioClip? effectsSample, bool nameChangeable)
    {
        var root = ui.Cover(parent, "Settings Panel").SceneObject;
        var card = ui.Rect(root, "Card", UiBuilder.Middle, Vector2.Zero, new Vector2(940f, 1420f)).SceneObject;
        ui.Picture(card.GetComponent<RectTransform>()!, UiPictures.Card, ImageType.Sliced);
        var title = ui.Rect(card, "Title", UiBuilder.TopMiddle, new Vector2(0f, -130f), new Vector2(860f, 130f));
        ui.Label(title, Title, 110f, Palette.Red, outlineWidth: 6f, outlineColor: Palette.PaperWhite);

        var (music, musicValue) = SliderRow(ui, card, "Music", MusicText, -290f);
        var (effects, effectsValue) = SliderRow(ui, card, "Effects", EffectsText, -440f);
        var reduced = CheckRow(ui, card, "Reduced Motion", ReducedMotionText, -600f);
        var fullscreen = CheckRow(ui, card, "Fullscreen", FullscreenText, -730f);
        var preview = CheckRow(ui, card, "Drop Preview", DropPreviewText, -860f);
        var (nameLabel, change) = NameRow(ui, card, nameChangeable);
        var back = ui.Button(card, "Back Button", UiBuilder.BottomMiddle, new Vector2(0f, 150f), new Vector2(520f, 160f), UiPictures.GreenButton, BackText, 76f);

        // Effects play on unscaled time, so the sample is heard over a paused match too.
        var source = root.AddComponent<AudioSource>(s => s.UseUnscaledTime = true);
        root.SetActive(false);

        var controller = owner.AddComponent<SettingsPanelController>(c =>
        {
            c.panel = root;
            c.preferences = preferences;
            c.music = music;
            c.musicValue = musicValue;
            c.effects = effects;
            c.effectsValue = effectsValue;
            c.reducedMotion = reduced;
            c.fullscreen = fullscreen;
            c.dropPreview = preview;
            c.nameLabel = nameLabel;
            c.changeName = change?.SceneObject;
            c.sampleSource = source;
            c.effectsSample = effectsSample;
        });
        music.OnValueChanged.Add(controller.OnMusicChanged);
        effects.OnValueChanged.Add(controller.OnEffectsChanged);
        effects.OnReleased.Add(_ => controller.OnEffectsReleased());
        reduced.OnValueChanged.Add(controller.OnReducedMotionChanged);
        fullscreen.OnValueChanged.Add(controller.OnFullscreenChanged);
        preview.OnValueChanged.Add(controller.OnDropPreviewChanged);
        change?.OnClick.Add(controller.ChangeName);
        back.OnClick.Add(controller.Close);
        return controller;
    }

    private static RectTransform Row(UiBuilder ui, SceneObject card, string name, float y, float height) =>
        ui.Rect(card, name, UiBuilder.TopMiddle, new Vector2(0f, y), new Vector2(RowWidth, height));

    private static TextLabel Caption(UiBuilder ui, RectTransform row, string text, Vector2 position, float width)
    {
        var rect = ui.Rect(row.SceneObject, "Label", new Vector2(0f, 0.5f), position, new Vector2(width, 90f), pivot: new Vector2(0f, 0.5f));
        var label = ui.Label(rect, text, 54f, Palette.Ink);
        label.Alignment = TextAlignment.Left;
        return label;
    }

    /// <summary>A caption, a track with its fill and knob, and the value in numbers at the right.</summary>
    private static (Slider Slider, TextLabel Value) SliderRow(UiBuilder ui, SceneObject card, string name, string caption, float y)
    {
        var row = Row(ui, card, name, y, 130f);
        Caption(ui, row, caption, new Vector2(10f, 0f), 240f);
        var track = ui.Rect(row.SceneObject, "Track", UiBuilder.Middle, new Vector2(20f, 0f), new Vector2(400f, 50f));
        ui.Picture(track, UiPictures.Slider, ImageType.Sliced, trackColor);

        // The fill reaches the knob's middle; at 0 the knob covers its rounded start.
        var fill = ui.Fill(track.SceneObject, "Fill");
        ui.Picture(fill, UiPictures.Slider, ImageType.Sliced, fillColor).PointerTarget = false;
        var knob = ui.Rect(track.SceneObject, "Knob", UiBuilder.Middle, Vector2.Zero, new Vector2(90f, 90f));
        ui.Picture(knob, UiPictures.Round, color: Palette.Gold).PointerTarget = false;
        var valueRect = ui.Rect(row.SceneObject, "Value", new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(110f, 90f), pivot: new Vector2(1f, 0.5f));
        var value = ui.Label(valueRect, "0", 56f, Palette.WoodRim);
        value.Alignment = TextAlignment.Right;
        var slider = track.SceneObject.AddComponent<Slider>(s =>
        {
            s.Fill = fill;
            s.Knob = knob;
        });
        return (slider, value);
    }

    /// <summary>A row that flips as a whole: the box at the left, the caption after it.</summary>
    private static Toggle CheckRow(UiBuilder ui, SceneObject card, string name, string caption, float y)
    {
        var row = Row(ui, card, name, y, 110f);
        var toggle = ui.CheckBox(row, new Vector2(52f, 0f));
        Caption(ui, row, caption, new Vector2(130f, 0f), 680f);
        return toggle;
    }

    /// <summary>"Your name" over the name, with the button to change it where it may be changed.</summary>
    private static (TextLabel Name, Button? Change) NameRow(UiBuilder ui, SceneObject card, bool changeable)
    {
        var row = Row(ui, card, "Name", -1050f, 180f);
        var caption = ui.Rect(row.SceneObject, "Caption", new Vector2(0f, 1f), new Vector2(10f, -30f), new Vector2(500f, 60f), pivot: new Vector2(0f, 0.5f));
        ui.Label(caption, NameCaption, 46f, Palette.WoodRim).Alignment = TextAlignment.Left;
        var nameRect = ui.Rect(row.SceneObject, "Player Name", new Vector2(0f, 0f), new Vector2(10f, 55f), new Vector2(changeable ? 520f : 800f, 90f), pivot: new Vector2(0f, 0.5f));
        var name = ui.Label(nameRect, DisplayName.Fallback, 66f, Palette.Ink);
        name.Alignment = TextAlignment.Left;
        name.RichText = false;
        if (!changeable)
        {
            var note = ui.Rect(row.SceneObject, "Note", new Vector2(0f, 0f), new Vector2(10f, -20f), new Vector2(800f, 60f), pivot: new Vector2(0f, 0.5f));
            ui.Label(note, NameInMatchText, 40f, Palette.WoodRim).Alignment = TextAlignment.Left;
            return (name, null);
        }

        var change = ui.Button(row.SceneObject, "Change Name Button", new Vector2(1f, 0.5f), new Vector2(-140f, -10f), new Vector2(280f, 130f), UiPictures.OrangeButton, ChangeNameText, 58f);
        return (name, change);
    }
}
