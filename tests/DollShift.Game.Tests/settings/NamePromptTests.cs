/*
 * Drives the menu's name prompt through clicks, typed text and keys, then checks both what the box
 * holds and what reaches the preferences. The scene tests each build their own menu with a
 * suggested name, and the stored name, or its absence, decides whether the prompt opens. The last
 * test calls the cleaning rules directly, without a scene.
 */
using DollShift.Engine.Input;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Board;
using DollShift.Game.Settings;

namespace DollShift.Game.Tests.Settings;

public sealed class NamePromptTests
{
    [Fact]
    public void A_first_start_asks_over_the_menu_before_play_and_keeps_the_suggestion_on_ok()
    {
        using var menu = new SettingsScene(suggestedName: "robin");
        Assert.True(menu.NamePrompt.IsOpen);
        Assert.False(menu.NamePrompt.IsCancellable);
        // The bar after the name is part of the field's displayed text only; the prompt's own Text
        // holds the bare name.
        Assert.Equal("robin|", menu.NamePrompt.field!.Text);

        // The prompt covers the menu: Play under it is not reached, and nothing but OK lets the player go on.
        menu.Click(menu.Named<Button>("Play Button"));
        // Gives a click that did get through a few frames to load the match, so that finding no
        // board means something.
        menu.Host.Steps(3);
        Assert.Null(menu.Host.World.FindFirst<BoardManager>());
        KeyboardInput.For(menu.Host.World).Press(GameKey.Escape);
        menu.Host.Step();
        Assert.True(menu.NamePrompt.IsOpen);

        menu.Click(menu.Named<Button>("OK Button"));
        Assert.False(menu.NamePrompt.IsOpen);
        Assert.Equal("robin", menu.Saved.GetString(DisplayName.PreferenceKey));
    }

    [Fact]
    public void Typing_replaces_the_suggestion_backspace_edits_and_enter_keeps_it_and_the_next_start_asks_no_more()
    {
        using var menu = new SettingsScene(suggestedName: "robin");
        var entry = TextEntryInput.For(menu.Host.World);

        // The first letter replaces all of "robin" rather than adding to it; backspace then takes
        // off the x and the e makes "Anne".
        menu.Type("Annx");
        entry.Backspace();
        menu.Type("e");
        Assert.Equal("Anne", menu.NamePrompt.Text);
        entry.Enter();
        menu.Host.Step();

        Assert.False(menu.NamePrompt.IsOpen);
        Assert.Equal("Anne", menu.Saved.GetString(DisplayName.PreferenceKey));
        // Loads the menu again over the same preferences, standing in for the next start.
        menu.LoadMenu();
        Assert.False(menu.NamePrompt.IsOpen);
    }

    [Fact]
    public void Backspace_on_the_suggestion_clears_it_and_an_empty_box_keeps_the_suggestion()
    {
        using var menu = new SettingsScene(suggestedName: "robin");
        // One backspace empties the whole suggestion instead of leaving "robi".
        TextEntryInput.For(menu.Host.World).Backspace();
        menu.Host.Step();
        Assert.Equal(string.Empty, menu.NamePrompt.Text);

        menu.Click(menu.Named<Button>("OK Button"));

        Assert.Equal("robin", menu.Preferences.GetString(DisplayName.PreferenceKey));
    }

    [Fact]
    public void The_box_stops_at_the_longest_name_the_platform_takes()
    {
        using var menu = new SettingsScene(suggestedName: "robin");

        menu.Type(new string('a', 30));

        Assert.Equal(DisplayName.MaxLength, menu.NamePrompt.Text.Length);
    }

    // A name kept before (even a blank one, which the lobby shows as the login name) is never asked again.
    [Theory]
    [InlineData("Sam")]
    [InlineData("")]
    public void A_player_with_a_name_is_not_asked(string kept)
    {
        // The name is stored before the menu is built. The empty case shows that having the key is
        // what counts, not having text in it.
        using var menu = new SettingsScene(suggestedName: "robin", prepare: store => store.SetString(DisplayName.PreferenceKey, kept));

        Assert.False(menu.NamePrompt.IsOpen);
    }

    [Fact]
    public void A_run_given_no_suggestion_never_asks()
    {
        using var menu = new SettingsScene(suggestedName: null);

        Assert.False(menu.NamePrompt.IsOpen);
    }

    /// <summary>
    /// The suggestion stands in only for blank input. Text that is there but cleans to too little,
    /// such as "Al" or "!!!", gives the fallback instead, even with "robin" on offer. Cleaning
    /// trims the ends and drops characters such as &lt;, &gt;, /, # and !, so
    /// "&lt;b&gt;#1&lt;/b&gt;!" leaves "b1b", and it cuts a long name at 20 characters.
    /// </summary>
    [Theory]
    [InlineData("Anne", "robin", "Anne")]
    [InlineData("", "robin", "robin")]
    [InlineData("   ", "robin", "robin")]
    [InlineData("", "", DisplayName.Fallback)]
    [InlineData(null, null, DisplayName.Fallback)]
    [InlineData("  Zoë <b>#1</b>!  ", "robin", "Zoë b1b")]
    [InlineData("Al", "robin", DisplayName.Fallback)]
    [InlineData("a.b_c-d e", "robin", "a.b_c-d e")]
    [InlineData("The Very Longest Name Of All", "robin", "The Very Longest Nam")]
    [InlineData("!!!", "robin", DisplayName.Fallback)]
    public void The_kept_name_is_cleaned_as_the_platform_cleans_it(string? typed, string? suggestion, string expected) =>
        Assert.Equal(expected, DisplayName.Clean(typed, suggestion));
}
