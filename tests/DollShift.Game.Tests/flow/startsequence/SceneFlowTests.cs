/*
 * Follows the way from the main menu into a match and back, with scene loads recorded by name
 * instead of building real scenes. One test clicks Play and sees either the Game scene or the
 * platform interface come up; the other drives the platform through a GameController and reads the
 * loads that follow. Both use the host, platform and list prepared by the constructor, which xUnit
 * runs afresh for each case.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.Preferences;
using DollShift.Engine.SharedValues;
using DollShift.Game.Flow;
using DollShift.Game.Tests.Plugins.Preferences;
using DollShift.Tournament;

namespace DollShift.Game.Tests.Flow.StartSequence;

public sealed class SceneFlowTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly HeadlessHost host = new();
    private readonly List<string> loaded = [];
    private readonly TournamentPlatform platform;

    public SceneFlowTests()
    {
        foreach (var name in new[] { "MainMenu", "Game", "Dummy" })
        {
            host.World.Scenes.Register(name, _ => loaded.Add(name));
        }

        // The lookup answers null for any variable, so the machine's own environment cannot change
        // these settings.
        platform = new TournamentPlatform(host.World, new TournamentSettings
        {
            DataDirectory = folder.Path,
            GetEnvironmentVariable = _ => null,
        });
    }

    public void Dispose()
    {
        // The platform goes first because its data directory is the folder disposed of next.
        platform.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData(null, "Game")]
    [InlineData(0, "Game")]
    [InlineData(1, null)]
    public void Play_clears_the_board_list_and_picks_the_tutorial_or_the_platform(int? tutorial, string? expectedScene)
    {
        var preferences = PreferenceStore.Open(folder.Path, host.World.Log);
        // With null the key stays unset, which must lead to the Game scene just as a stored 0
        // does; a stored 1 opens the platform interface instead.
        if (tutorial is { } t)
        {
            preferences.SetInt(Dev_GameDelayManager.TutorialKey, t);
        }

        var boards = new ValueList<SceneObject>();
        boards.Add(host.World.CreateObject("last scene's board"));
        var loading = host.World.CreateObject("loading");
        loading.SetActive(false);
        var menu = host.World.CreateObject("menu").AddComponent<Dev_MainMenuManager>(m =>
        {
            m.preferences = preferences;
            m.platform = platform;
            m.boardManagerRuntimeList = boards;
            m.loadingPanel = loading;
        });

        menu.OnPlayClick();
        host.Steps(2);

        Assert.Empty(boards);
        Assert.True(loading.ActiveSelf);
        Assert.Equal(expectedScene is null ? [] : [expectedScene], loaded);
        Assert.Equal(expectedScene is null, platform.IsInterfaceOpen);
    }

    [Fact]
    public void The_platform_callbacks_load_the_match_and_the_menu_and_log_the_progression_room()
    {
        platform.LaunchInterface(new GameController(host.World));
        platform.StartMatch(seed: 7);
        host.Steps(2);
        Assert.Equal(["Game"], loaded);

        platform.ReturnToInterface();
        platform.EnterProgressionRoom();
        platform.Leave();
        host.Steps(2);

        // The three calls above add a single load between them, and entering the progression room
        // shows up as a log line.
        Assert.Equal(["Game", "MainMenu"], loaded);
        Assert.True(host.LogLines.Contains(nameof(GameController.OnProgressionRoomEntered)));
    }
}
