/*
 * Checks the settings panel from the player's side: controls are clicked, dragged or typed into on
 * a headless menu, and the result is read from the panel, the live preference store or the saved
 * file. The scene helper steps the host after its own clicks, drags and typing, while a test that
 * presses a key directly has to step the host itself. Live preferences and saved ones are kept
 * apart, because a change reaches the store before it reaches the file.
 */
using DollShift.Engine.Input;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Music;
using DollShift.Game.Scenes;
using DollShift.Game.Settings;

namespace DollShift.Game.Tests.Settings;

public sealed class SettingsPanelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so no case sees preferences
    /// left by another.
    /// </summary>
    private readonly SettingsScene menu = new();

    private SettingsPanelController Settings => menu.Settings;

    public void Dispose() => menu.Dispose();

    [Fact]
    public void The_menu_button_opens_it_over_the_menu_and_back_closes_it_saving_what_changed()
    {
        Assert.False(Settings.IsOpen);
        menu.Click(menu.Named<Button>("Settings Button"));
        Assert.True(Settings.IsOpen);

        // The click changes the live preference only. The file still lacks the key until Back
        // closes the panel, which is why the same key is read before and after.
        menu.Click(Settings.fullscreen!);
        Assert.False(menu.Saved.HasKey(SettingsPanelController.FullscreenKey));
        menu.Click(menu.Named<Button>("Back Button"));

        Assert.False(Settings.IsOpen);
        Assert.Equal(1, menu.Saved.GetInt(SettingsPanelController.FullscreenKey));
    }

    [Fact]
    public void Escape_closes_it_on_the_menu()
    {
        Settings.Open();
        KeyboardInput.For(menu.Host.World).Press(GameKey.Escape);
        menu.Host.Step();

        Assert.False(Settings.IsOpen);
    }

    /// <summary>
    /// Sliders count from 0 to 100 while the volume preferences hold 0 to 1, so a value of 60 here
    /// stands for a stored 0.6.
    /// </summary>
    [Fact]
    public void It_opens_showing_the_defaults_of_a_new_player()
    {
        Settings.Open();

        Assert.Equal(60, Settings.music!.Value);
        Assert.Equal("60", Settings.musicValue!.Text);
        Assert.Equal(100, Settings.effects!.Value);
        Assert.False(Settings.reducedMotion!.IsOn);
        Assert.False(Settings.fullscreen!.IsOn);
        Assert.True(Settings.dropPreview!.IsOn);
        Assert.Equal(DisplayName.Fallback, Settings.nameLabel!.Text);
    }

    [Fact]
    public void The_sliders_write_their_level_while_they_move_and_the_effects_slider_plays_a_sample_when_let_go()
    {
        Settings.Open();
        var heard = new List<float>();
        menu.Preferences.Changed += key =>
        {
            if (key == VolumePreferences.MusicKey)
            {
                heard.Add(menu.Preferences.GetFloat(key));
            }
        };

        // The press lands on the default 0.6 and four moves follow, at 0.5, 0.4, 0.3 and 0.2.
        // Hearing at least three values proves writing during the drag and not just on release,
        // and the descending order proves that no write jumps back.
        menu.Slide(Settings.music!, 0.6f, 0.2f);
        Assert.Equal(0.2f, menu.Preferences.GetFloat(VolumePreferences.MusicKey), 3);
        Assert.Equal("20", Settings.musicValue!.Text);
        Assert.True(heard.Count >= 3);
        Assert.Equal(heard.OrderDescending(), heard);
        Assert.Equal(0, Settings.sampleSource!.OneShotCount);

        // This drag also passes through several levels, yet a single sample is expected, so
        // sounding one per move would fail.
        menu.Slide(Settings.effects!, 1f, 0.45f);
        Assert.Equal(0.45f, menu.Preferences.GetFloat(VolumePreferences.EffectsKey), 3);
        Assert.Equal(1, Settings.sampleSource.OneShotCount);
    }

    // Each switch and the preference it writes: 1 for on, and what off writes.
    [Theory]
    [InlineData("reduced", ReducedMotion.PreferenceKey, 0)]
    [InlineData("fullscreen", SettingsPanelController.FullscreenKey, 0)]
    [InlineData("preview", DragPreview.PreferenceKey, 1)]
    public void Each_switch_writes_its_preference_and_follows_it_when_changed_elsewhere(string which, string key, int startsAs)
    {
        Settings.Open();
        var toggle = which switch
        {
            "reduced" => Settings.reducedMotion!,
            "fullscreen" => Settings.fullscreen!,
            _ => Settings.dropPreview!,
        };
        Assert.Equal(startsAs == 1, toggle.IsOn);

        menu.Click(toggle);
        // The starting value is passed as the fallback, so a switch that wrote nothing would read
        // back as unchanged and fail. The preview switch starts at 1 and must read 0 after the
        // click.
        Assert.Equal(startsAs == 1 ? 0 : 1, menu.Preferences.GetInt(key, startsAs));

        // As F11 does it: the store changes, the box follows without writing anything back.
        var writes = 0;
        menu.Preferences.Changed += _ => writes++;
        menu.Preferences.SetInt(key, startsAs);
        Assert.Equal(startsAs == 1, toggle.IsOn);
        // Counting began after the click, so the one write is the SetInt above. A switch that
        // answered the change by storing its own value would make it two.
        Assert.Equal(1, writes);
    }

    [Fact]
    public void Reduce_motion_counts_at_once_for_the_menu_behind()
    {
        Settings.Open();
        menu.Click(Settings.reducedMotion!);

        // Read while the panel is still open, so the setting cannot depend on closing or saving.
        Assert.True(ReducedMotion.IsOnIn(menu.Host.World));
    }

    [Fact]
    public void Change_opens_the_name_entry_over_it_and_cancel_or_escape_go_back_keeping_the_name()
    {
        menu.Preferences.SetString(DisplayName.PreferenceKey, "Robin");
        Settings.Open();
        Assert.Equal("Robin", Settings.nameLabel!.Text);

        menu.Click(menu.Named<Button>("Change Name Button"));
        Assert.True(menu.NamePrompt.IsOpen);
        menu.Type("Sam");
        menu.Click(menu.Named<Button>("Cancel Button"));
        Assert.False(menu.NamePrompt.IsOpen);
        Assert.True(Settings.IsOpen);

        menu.Click(menu.Named<Button>("Change Name Button"));
        // One Escape must close only the topmost layer: the name entry goes and the panel beneath
        // stays open.
        KeyboardInput.For(menu.Host.World).Press(GameKey.Escape);
        menu.Host.Step();
        Assert.False(menu.NamePrompt.IsOpen);
        Assert.True(Settings.IsOpen);
        Assert.Equal("Robin", menu.Preferences.GetString(DisplayName.PreferenceKey));

        menu.Click(menu.Named<Button>("Change Name Button"));
        menu.Type("Sam");
        menu.Click(menu.Named<Button>("OK Button"));
        Assert.Equal("Sam", Settings.nameLabel.Text);
        // The panel has not been closed at this point, so the name can be in the file only if OK
        // itself saved it.
        Assert.Equal("Sam", menu.Saved.GetString(DisplayName.PreferenceKey));
    }
}
