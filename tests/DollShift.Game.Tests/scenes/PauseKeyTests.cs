/*
 * Checks the Pause key in the states it can meet: a running match, a match already paused, the
 * quit question, the menu and the end panel. PressPause puts the key, with others if asked, into a
 * single frame, and the tests then read the panel, the clock and the time scale. Dispose leaves
 * the Game scene before it releases the fixture.
 */
using DollShift.Engine.Input;
using DollShift.Game.Flow;
using DollShift.Game.Scenes;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Scenes;

/// <summary>
/// The Pause key, pressed by the window when the player leaves it: it opens the pause panel over a running match
/// and never does anything else, so coming back always finds the match as it was left.
/// </summary>
public sealed class PauseKeyTests : IDisposable
{
    private readonly GameFixture game = new();

    /// <summary>
    /// Looked up on each use, because loading a scene brings a new controller and a stored one
    /// would belong to the old scene.
    /// </summary>
    private PausePanelController Pause => game.Host.World.FindFirst<PausePanelController>()!;

    public void Dispose()
    {
        // A Game scene left open keeps listening to the shared content.
        game.Host.World.Scenes.Load(SceneNames.Dummy);
        // The load needs a frame to take effect, so it is stepped before the fixture goes.
        game.Host.Step();
        game.Dispose();
    }

    /// <summary>
    /// Presses all the keys before the one Step, so the game sees them in the same frame.
    /// </summary>
    private void PressPause(params GameKey[] alongWith)
    {
        var keys = KeyboardInput.For(game.Host.World);
        keys.Press(GameKey.Pause);
        Array.ForEach(alongWith, keys.Press);
        game.Host.Step();
    }

    [Fact]
    public void Pause_stops_a_running_match_and_pressed_again_keeps_it_stopped()
    {
        game.StartMatch();
        game.Host.RunFor(2.05f);

        PressPause();
        var frozenAt = game.Content.RemainingTime.Value;
        game.Host.RunFor(5f);
        // A key that toggled would resume here, and the next five seconds would come off the
        // clock.
        PressPause();
        game.Host.RunFor(5f);

        Assert.True(Pause.IsOpen);
        Assert.Equal(0f, game.Host.World.Time.TimeScale);
        Assert.Equal(frozenAt, game.Content.RemainingTime.Value);

        // Only the player resumes.
        Pause.Resume();
        game.Host.RunFor(1.05f);
        Assert.Equal(frozenAt - 1, game.Content.RemainingTime.Value);
    }

    [Fact]
    public void Pause_with_escape_in_the_same_frame_still_leaves_the_match_paused()
    {
        game.StartMatch();

        // Escape alone toggles the panel; handled as a second toggle after Pause it would close
        // what Pause had just opened.
        PressPause(GameKey.Escape);

        Assert.True(Pause.IsOpen);
    }

    [Fact]
    public void Pause_leaves_the_quit_question_where_it_is()
    {
        game.StartMatch();
        Pause.Open();
        Pause.AskToQuit();

        PressPause();
        game.Host.RunFor(1f);

        Assert.True(Pause.IsAskingToQuit);
        Assert.Equal(SceneNames.Game, game.Host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Pause_at_the_menu_does_nothing_and_is_not_kept_for_the_next_match()
    {
        game.Host.World.Scenes.Load(SceneNames.MainMenu);
        game.Host.Step();

        PressPause();
        game.Host.RunFor(1f);
        Assert.Equal(SceneNames.MainMenu, game.Host.World.Scenes.ActiveScene.Name);
        Assert.Equal(1f, game.Host.World.Time.TimeScale);

        // A press remembered from the menu would open the panel as soon as this match began.
        game.StartMatch();
        Assert.False(Pause.IsOpen);
    }

    [Fact]
    public void Pause_over_the_end_panel_leaves_it_working()
    {
        game.StartMatch();
        // Leaves one second, so the match ends by its own clock.
        game.Content.RemainingTime.Value = 1;
        var manager = Dev_GameManager.For(game.Host.World);
        Assert.True(game.Host.RunUntil(() => manager is { IsGameOver: true }, 30f));

        PressPause();
        game.Host.RunFor(1f);

        Assert.False(Pause.IsOpen);
        // A time scale of 0 would freeze the end panel.
        Assert.Equal(1f, game.Host.World.Time.TimeScale);
    }
}
