/*
 * Checks the step from the tutorial to a tournament: StartTournamentMatch logs a line and, if the
 * manager has a platform, opens its interface. The scene loads only after a match is started
 * there. A stub registered as "Game" records loads in a list, so no real scene is built.
 */
using DollShift.Engine.Hosting;
using DollShift.Game.Tests.Plugins.Preferences;
using DollShift.Tournament;

namespace DollShift.Game.Tests.Tutorial;

public sealed class TournamentHandOverTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly HeadlessHost host = new();
    private readonly List<string> loaded = [];
    private readonly TournamentPlatform platform;

    public TournamentHandOverTests()
    {
        host.World.Scenes.Register("Game", _ => loaded.Add("Game"));
        // The platform writes to a temporary folder and finds no environment variables, so the
        // machine's own settings cannot affect the result.
        platform = new TournamentPlatform(host.World, new TournamentSettings
        {
            DataDirectory = folder.Path,
            GetEnvironmentVariable = _ => null,
        });
    }

    public void Dispose()
    {
        // The platform goes before the folder that holds its data.
        platform.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Let_s_play_opens_the_platform_whose_match_then_loads_the_game_or_only_logs_without_one(bool withPlatform)
    {
        using var rig = new TutorialRig(host.World, board: null);
        rig.Manager.platform = withPlatform ? platform : null;
        host.Step();

        rig.Manager.StartTournamentMatch();
        host.Steps(2);

        Assert.Contains(host.LogLines.Entries, e => e.Text == ">> Now Actual Game Will be start");
        Assert.Equal(withPlatform, platform.IsInterfaceOpen);
        if (withPlatform)
        {
            platform.StartMatch(seed: 3);
            host.Steps(2);
        }

        // Exactly one load is expected with a platform, none without.
        Assert.Equal(withPlatform ? ["Game"] : [], loaded);
        Assert.Equal(0, host.World.Log.ErrorCount);
    }
}
