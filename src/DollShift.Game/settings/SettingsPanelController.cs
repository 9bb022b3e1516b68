using System.Globalization;
using DollShift.Engine.Audio;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.Preferences;
using DollShift.Engine.SharedValues;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Music;
using DollShift.Game.Scenes;

namespace DollShift.Game.Settings;

/// <summary>
/// The settings panel: each control writes its preference the moment it moves, so the music, the window and the
/// board follow at once; the controls follow the preferences too when something else changes them (F11). Closing
/// saves the store.
/// </summary>
public sealed class SettingsPanelController : Component
{
    /// <summary>1 for a fullscreen window, 0 (the default) for a window.</summary>
    public const string FullscreenKey = "fullscreen";

    public SceneObject? panel;
    public PreferenceStore? preferences;
    public Slider? music;
    public Slider? effects;
    public TextLabel? musicValue;
    public TextLabel? effectsValue;
    public Toggle? reducedMotion;
    public Toggle? fullscreen;
    public Toggle? dropPreview;
    public TextLabel? nameLabel;

    /// <summary>The button that opens the name entry; hidden where names are not changed (during a match).</summary>
    public SceneObject? changeName;
    public NamePromptController? namePrompt;

    /// <summary>Plays a short sound when the effects slider is let go, so the player hears the new level.</summary>
    public AudioSource? sampleSource;
    public AudioClip? effectsSample;

    /// <summary>Escape closes the panel by itself; off where its owner (the pause panel) routes Escape to it.</summary>
    public bool handlesEscape = true;

    private PreferenceStore? followed;

    /// <summary>Raised after the panel closes.</summary>
    public CallbackList OnClosed { get; } = new();

    public bool IsOpen => Exists(panel) && panel.ActiveSelf;

    public void Open()
    {
        if (IsOpen || !Exists(panel))
        {
            return;
        }

        ShowAll();
        panel.SetActive(true);
    }

    /// <summary>Saves the preferences and closes; the name entry goes with it.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        if (namePrompt is { IsOpen: true } && Exists(namePrompt))
        {
            namePrompt.Cancel();
        }

        preferences?.Save();
        panel.OrNull()?.SetActive(false);
        OnClosed.Invoke();
    }

    /// <summary>Escape's way back: out of the name entry first, then out of the panel.</summary>
    public void Back()
    {
        if (namePrompt is { IsOpen: true, IsCancellable: true } && Exists(namePrompt))
        {
            namePrompt.Cancel();
        }
        else
        {
            Close();
        }
    }

    public void ChangeName()
    {
        if (IsOpen && Exists(namePrompt) && preferences is not null)
        {
            namePrompt.Open(CurrentName(), cancellable: true);
        }
    }

    public void OnMusicChanged(int value) => SetVolume(VolumePreferences.MusicKey, value, musicValue);

    public void OnEffectsChanged(int value) => SetVolume(VolumePreferences.EffectsKey, value, effectsValue);

    public void OnEffectsReleased()
    {
        if (Exists(sampleSource) && effectsSample is not null)
        {
            sampleSource.PlayOneShot(effectsSample);
        }
    }

    public void OnReducedMotionChanged(bool on) => preferences?.SetInt(ReducedMotion.PreferenceKey, on ? 1 : 0);

    public void OnFullscreenChanged(bool on) => preferences?.SetInt(FullscreenKey, on ? 1 : 0);

    public void OnDropPreviewChanged(bool on) => preferences?.SetInt(DragPreview.PreferenceKey, on ? 1 : 0);

    protected override void Start()
    {
        followed = preferences;
        if (followed is not null)
        {
            followed.Changed += OnPreferenceChanged;
        }

        ShowAll();
    }

    protected override void OnDestroy()
    {
        if (followed is not null)
        {
            followed.Changed -= OnPreferenceChanged;
            followed = null;
        }
    }

    protected override void Update()
    {
        if (handlesEscape && IsOpen && KeyboardInput.For(World).Consume(GameKey.Escape))
        {
            Back();
        }
    }

    private static int Percent(float volume) => (int)MathF.Round(Math.Clamp(volume, 0f, 1f) * Slider.MaxValue);

    private static void ShowPercent(TextLabel? label, int value)
    {
        if (Exists(label))
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetVolume(string key, int value, TextLabel? label)
    {
        preferences?.SetFloat(key, (float)value / Slider.MaxValue);
        ShowPercent(label, value);
    }

    private string CurrentName() => preferences?.GetString(DisplayName.PreferenceKey) is { Length: > 0 } name ? name : DisplayName.Fallback;

    // Another part of the game (F11, the name entry) changed a setting: the controls show it without writing it back.
    private void OnPreferenceChanged(string? key) => ShowAll();

    private void ShowAll()
    {
        if (preferences is null)
        {
            return;
        }

        ShowSlider(music, musicValue, VolumePreferences.Read(preferences, VolumePreferences.MusicKey, VolumePreferences.DefaultMusic));
        ShowSlider(effects, effectsValue, VolumePreferences.Read(preferences, VolumePreferences.EffectsKey, VolumePreferences.DefaultEffects));
        ShowToggle(reducedMotion, preferences.GetInt(ReducedMotion.PreferenceKey) == 1);
        ShowToggle(fullscreen, preferences.GetInt(FullscreenKey) == 1);
        ShowToggle(dropPreview, preferences.GetInt(DragPreview.PreferenceKey, 1) != 0);
        if (Exists(nameLabel))
        {
            nameLabel.Text = CurrentName();
        }
    }

    private static void ShowSlider(Slider? slider, TextLabel? label, float volume)
    {
        // A slider being dragged leads: the store follows it, not the other way round.
        if (Exists(slider) && !slider.IsPressed)
        {
            slider.SetValueWithoutNotify(Percent(volume));
            ShowPercent(label, slider.Value);
        }
    }

    private static void ShowToggle(Toggle? toggle, bool on)
    {
        if (Exists(toggle))
        {
            toggle.SetIsOnWithoutNotify(on);
        }
    }
}
