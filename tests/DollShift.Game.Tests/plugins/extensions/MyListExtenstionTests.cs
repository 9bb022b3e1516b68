/*
 * Checks the random pick that takes a world instead of a random source. The pick writes a trace
 * line to that world's log and draws through the world's TournamentRandom, which follows a seeded
 * match sequence between BeginMatch and EndMatch and the engine's random otherwise. Tests either
 * replace the engine random with a fixed fraction or compare the picks with a second generator
 * built from the same seed.
 */
using DollShift.Engine;
using DollShift.Engine.Hosting;
using DollShift.Engine.Logging;
using DollShift.Engine.Randomness;
using DollShift.Game.Plugins.Extensions;
using DollShift.Tournament;

namespace DollShift.Game.Tests.Plugins.Extensions;

public sealed class MyListExtenstionTests
{
    private readonly HeadlessHost host = new(seed: 7);

    private World World => host.World;

    /// <summary>
    /// Looked up anew at each use, so the tests rely on one world keeping its replaced random and
    /// its match between calls.
    /// </summary>
    private TournamentRandom Random => TournamentRandom.For(host.World);

    [Fact]
    public void Every_pick_writes_its_trace_line_to_its_worlds_log_even_for_an_empty_or_missing_list_which_give_none()
    {
        // A second host shows that the line goes to the log of the world passed in and to no
        // shared one.
        var other = new HeadlessHost(seed: 7);

        Assert.Null(MyListExtenstion.GetRandomElement<string>([], World));
        Assert.Null(MyListExtenstion.GetRandomElement<string>(null, World));
        MyListExtenstion.GetRandomElement<string>(["a"], World);

        var lines = host.LogLines.Entries.Where(e => e.Text == ">> IOS-Random").ToList();
        Assert.Equal(3, lines.Count);
        Assert.All(lines, line => Assert.Equal(LogLevel.Trace, line.Level));
        Assert.DoesNotContain(other.LogLines.Entries, e => e.Text == ">> IOS-Random");
    }

    /// <summary>
    /// For four items 0.49 gives 1.96 and so index 1, while 1 gives 4, which has to be held back to
    /// index 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.49f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.99999994f, 3)]
    [InlineData(1f, 3)]
    public void The_pick_is_the_fraction_times_the_count_truncated_and_stays_inside_the_list(float fraction, int expected)
    {
        Random.UseEngineRandom(new FixedRandomSource(fraction));

        Assert.Equal(expected, MyListExtenstion.GetRandomElement<int>([0, 1, 2, 3], World));
    }

    [Fact]
    public void During_a_match_picks_follow_the_match_sequence_and_afterwards_the_engine_random_again()
    {
        int[] items = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];
        Random.UseEngineRandom(new FixedRandomSource(0f));
        // Same seed as the match below, so its draws tell in advance which indexes the picks must
        // give.
        var reference = new MatchRandomSequence(1234);
        var expected = Enumerable.Range(0, 20).Select(_ => (int)(reference.NextFloat() * (double)items.Length)).ToArray();

        Random.BeginMatch(1234);
        var during = Enumerable.Range(0, 20).Select(_ => MyListExtenstion.GetRandomElement(items, World)).ToArray();
        Random.EndMatch();

        Assert.Equal(expected, during);
        // The fixed fraction 0 is back in use after the match, hence index 0.
        Assert.Equal(0, MyListExtenstion.GetRandomElement(items, World));
    }

    [Fact]
    public void Outside_a_match_picks_draw_from_the_worlds_random()
    {
        // Seeded like the host, so the sequences agree only while each pick takes exactly one draw
        // and nothing else draws from the world first.
        IRandomSource twin = new RandomSource(7);
        int[] items = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];
        var expected = Enumerable.Range(0, 20).Select(_ => (int)(twin.NextFloat() * (double)items.Length)).ToArray();

        var picks = Enumerable.Range(0, 20).Select(_ => MyListExtenstion.GetRandomElement(items, World)).ToArray();

        Assert.Equal(expected, picks);
    }
}
