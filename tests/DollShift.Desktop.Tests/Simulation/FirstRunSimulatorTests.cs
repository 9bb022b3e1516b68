using DollShift.Desktop.Simulation;
using DollShift.Game.Content;

namespace DollShift.Desktop.Tests.Simulation;

/// <summary>A new player's first run, played headless by following the tutorial's phases.</summary>
[Collection(RunsAloneCollection.Name)]
public sealed class FirstRunSimulatorTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dollshift-first-run-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Seeds change the boost picked, the doll it is used on and the bot's moves after it.
    [Theory]
    [InlineData(5, BotKind.Greedy)]
    [InlineData(11, BotKind.Random)]
    [InlineData(23, BotKind.Greedy)]
    public void The_tutorial_is_played_through_by_time_and_hands_over_to_a_real_match_without_sending_a_score(int seed, BotKind bot)
    {
        var simulator = new FirstRunSimulator(ContentLoader.Load(ContentLoader.DefaultFolder), bot, seed, new SimulationPlatform(folder, FailuresPerMatch: 0));

        var figures = simulator.Play(0);

        Assert.Empty(figures.Failures);
        Assert.Equal((5, 1, "time", 0), (figures.Moves, figures.Boosts, figures.EndedBy, figures.Submissions));
        Assert.True(figures.Merges > 0);
        Assert.NotNull(figures.MatchId);
    }
}
