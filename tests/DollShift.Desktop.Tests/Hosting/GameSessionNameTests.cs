/*
 * Starts a real game session on scratch storage, opens the main menu and follows the player's name
 * from the prompt to the lobby label.
 */
using DollShift.Desktop.Hosting;
using DollShift.Game.Scenes;
using DollShift.Game.Settings;

namespace DollShift.Desktop.Tests.Hosting;

public sealed class GameSessionNameTests
{
    [Fact]
    public void The_lobby_shows_the_kept_name_the_moment_it_is_chosen_or_changed()
    {
        using var session = GameSession.Start(seed: 1, SessionStorage.Scratch, suggestedName: "robin");
        session.World.Scenes.Load(SceneNames.MainMenu);
        // The prompt is looked up only after a tick has run on the newly loaded scene.
        session.World.Tick(1f / 60f);
        var prompt = session.World.FindFirst<NamePromptController>()!;
        Assert.True(prompt.IsOpen);

        prompt.Accept();
        Assert.Equal("robin", session.Lobby.PlayerName);
        Assert.Equal("robin", session.Lobby.NameLabel.Text);

        session.Preferences.SetString(GameSession.PlayerNameKey, "Anne");
        // No tick runs between the write and this check, so the label has to follow the preference
        // at once.
        Assert.Equal("Anne", session.Lobby.NameLabel.Text);

        session.World.Scenes.Load(SceneNames.Dummy);
        session.World.Tick(1f / 60f);
    }
}
