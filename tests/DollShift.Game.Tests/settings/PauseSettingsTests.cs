/*
 * Checks the settings panel as it is reached from a paused match. The constructor starts a match
 * and presses Escape, so each test begins with the pause card open and the clock stopped. From
 * there the tests open the settings by click, by key or by a direct call, and read the results
 * from the pause controller, the world's time scale and the game's preferences.
 */
using DollShift.Engine.Input;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Flow;
using DollShift.Game.Music;
using DollShift.Game.Scenes;
using DollShift.Game.Settings;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Settings;

public sealed class PauseSettingsTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly PausePanelController pause;

    public PauseSettingsTests()
    {
        game.StartMatch();
        pause = game.Host.World.FindFirst<PausePanelController>()!;
        // The tests rely on this press: it pauses the match, and a second Escape from the card
        // would resume it.
        Escape();
    }

    private SettingsPanelController Settings => pause.settings!;

    public void Dispose()
    {
        game.Host.World.Scenes.Load(SceneNames.Dummy);
        game.Host.Step();
    }

    /// <summary>
    /// Inactive buttons are included because the card and the settings take turns being hidden.
    /// Single throws when no button, or more than one, has the name.
    /// </summary>
    private Button Named(string name) =>
        pause.panel!.GetComponentsInChildren<Button>(includeInactive: true).Single(c => c.SceneObject.Name == name);

    private void Escape()
    {
        // A press is only acted on when a frame runs, hence the step after it.
        KeyboardInput.For(game.Host.World).Press(GameKey.Escape);
        game.Host.Step();
    }

    // Both ways back: the card's own button, and Escape.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Settings_takes_the_pause_cards_place_with_the_match_still_paused_and_back_returns_to_it(bool withEscape)
    {
        var clock = game.Content.RemainingTime.Value;
        UiClicks.Click(game.Host, Named("Settings Button"));

        Assert.True(pause.IsInSettings);
        Assert.False(pause.pauseCard!.ActiveSelf);
        // Three seconds of frames would move a running clock, so an unchanged time shows that the
        // match is held.
        game.Host.RunFor(3f);
        Assert.Equal(clock, game.Content.RemainingTime.Value);
        Assert.Equal(0f, game.Host.World.Time.TimeScale);

        if (withEscape)
        {
            Escape();
        }
        else
        {
            UiClicks.Click(game.Host, Named("Back Button"));
        }

        Assert.True(pause.IsOpen);
        Assert.False(pause.IsInSettings);
        Assert.True(pause.pauseCard.ActiveSelf);
        Assert.Equal(0f, game.Host.World.Time.TimeScale);

        // Escape goes back one level at a time: from the settings to the card, and only from the
        // card to the running match.
        Escape();
        Assert.False(pause.IsOpen);
        Assert.Equal(1f, game.Host.World.Time.TimeScale);
    }

    [Fact]
    public void During_a_match_the_name_is_shown_but_not_changed()
    {
        // Set before the settings open, so the label has a kept name to show.
        game.Services.Preferences.SetString(DisplayName.PreferenceKey, "Robin");
        pause.OpenSettings();

        Assert.Equal("Robin", Settings.nameLabel!.Text);
        Assert.Null(Settings.changeName);
        Assert.DoesNotContain(pause.panel!.GetComponentsInChildren<Button>(includeInactive: true), b => b.SceneObject.Name == "Change Name Button");
    }

    [Fact]
    public void A_setting_changed_over_the_paused_match_counts_at_once()
    {
        pause.OpenSettings();
        UiClicks.Click(game.Host, Settings.reducedMotion!);

        // The click has to reach both places: the stored value, which lasts, and the running
        // world, which reads it without a reload.
        Assert.Equal(1, game.Services.Preferences.GetInt(ReducedMotion.PreferenceKey));
        Assert.True(ReducedMotion.IsOnIn(game.Host.World));
    }

    [Fact]
    public void By_keys_alone_the_settings_open_from_pause_and_a_focused_slider_steps_the_music_level()
    {
        void Press(GameKey key)
        {
            KeyboardInput.For(game.Host.World).Press(key);
            game.Host.Step();
        }

        // The second focus step lands on the control that opens the settings, so this depends on
        // the order of the buttons on the pause card.
        Press(GameKey.FocusNext);
        Press(GameKey.FocusNext);
        Press(GameKey.Confirm);
        Assert.True(pause.IsInSettings);

        Press(GameKey.FocusNext);
        Assert.Same(Settings.music, KeyboardFocus.For(game.Host.World).Focused);
        // Two steps up and one down leave the level one step above where it began, at 0.65, which
        // is compared to three decimals because it is a float.
        Press(GameKey.Right);
        Press(GameKey.Right);
        Press(GameKey.Left);

        Assert.Equal(0.65f, game.Services.Preferences.GetFloat(VolumePreferences.MusicKey), 3);
        Assert.True(pause.IsInSettings);
    }
}
