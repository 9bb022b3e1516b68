using BenchmarkDotNet.Attributes;
using DollShift.Engine.Hosting;
using DollShift.Engine.Preferences;
using DollShift.Game.Content;
using DollShift.Game.Flow;
using DollShift.Game.Match;
using DollShift.Game.Scenes;

namespace DollShift.Benchmarks;

/// <summary>
/// The resolution pass's look at a full 6 x 5 board of the real match scene: with no run it must allocate
/// nothing; with runs (a row of three and a column of three crossing it) it builds the matches it solves.
/// </summary>
[MemoryDiagnoser]
public class MatchDetectionBenchmark
{
    private MatchManager matches = null!;

    [Params(false, true)]
    public bool WithRuns { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost(seed: 3);
        var preferences = PreferenceStore.InMemory(host.World.Log);
        preferences.SetInt(Dev_GameDelayManager.TutorialKey, 1);
        preferences.SetInt(Dev_GameDelayManager.HowToPlayKey, 0);
        GameScenes.Register(host.World, ContentLoader.Load(ContentLoader.DefaultFolder), new SceneServices(preferences));
        host.World.Scenes.Load(SceneNames.Game);
        host.RunFor(5f);
        matches = host.World.FindFirst<MatchManager>()!;
        var tiles = matches.Tiles!;
        if (WithRuns)
        {
            // Row 0's first three and column 0's first three take the top-left doll's kind: an L of five.
            var kind = tiles[0][0].BoundDoll!.data;
            tiles[0][1].BoundDoll!.data = kind;
            tiles[0][2].BoundDoll!.data = kind;
            tiles[1][0].BoundDoll!.data = kind;
            tiles[2][0].BoundDoll!.data = kind;
        }

        if (matches.FindMatches().Length > 0 != WithRuns)
        {
            throw new InvalidOperationException("The board is not the one this benchmark means.");
        }
    }

    [Benchmark(Description = "the pass's match detection, full 6 x 5 board")]
    public int Detect() => matches.FindMatches().Length;
}
