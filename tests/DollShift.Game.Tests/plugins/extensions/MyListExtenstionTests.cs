using DollShift.Engine.Hosting;
using DollShift.Engine.Logging;
using DollShift.Engine.Randomness;
using DollShift.Game.Plugins.Extensions;
using DollShift.Tournament;

namespace DollShift.Game.Tests.Plugins.Extensions;

[Collection(StaticRandomCollection.Name)]
public sealed class MyListExtenstionTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 7);

    public MyListExtenstionTests() => TournamentRandom.UseWorld(host.World);

    public void Dispose() => TournamentRandom.Reset();

    [Fact]
    public void Every_pick_writes_its_line_even_for_an_empty_or_missing_list_which_give_none()
    {
        Assert.Null(MyListExtenstion.GetRandomElement<string>([]));
        Assert.Null(MyListExtenstion.GetRandomElement<string>(null));
        MyListExtenstion.GetRandomElement<string>(["a"]);

        var lines = host.LogLines.Entries.Where(e => e.Text == ">> IOS-Random").ToList();
        Assert.Equal(3, lines.Count);
        Assert.All(lines, line => Assert.Equal(LogLevel.Information, line.Level));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.49f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.99999994f, 3)]
    [InlineData(1f, 3)]
    public void The_pick_is_the_fraction_times_the_count_truncated_and_stays_inside_the_list(float fraction, int expected)
    {
        TournamentRandom.UseEngineRandom(new FixedRandomSource(fraction));

        Assert.Equal(expected, MyListExtenstion.GetRandomElement<int>([0, 1, 2, 3]));
    }

    [Fact]
    public void During_a_match_picks_follow_the_match_sequence_and_afterwards_the_engine_random_again()
    {
        int[] items = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];
        TournamentRandom.UseEngineRandom(new FixedRandomSource(0f));
        var reference = new MatchRandomSequence(1234);
        var expected = Enumerable.Range(0, 20).Select(_ => (int)(reference.NextFloat() * (double)items.Length)).ToArray();

        TournamentRandom.BeginMatch(1234);
        var during = Enumerable.Range(0, 20).Select(_ => MyListExtenstion.GetRandomElement(items)).ToArray();
        TournamentRandom.EndMatch();

        Assert.Equal(expected, during);
        Assert.Equal(0, MyListExtenstion.GetRandomElement(items));
    }

    [Fact]
    public void Outside_a_match_picks_draw_from_the_registered_worlds_random()
    {
        IRandomSource twin = new RandomSource(7);
        int[] items = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];
        var expected = Enumerable.Range(0, 20).Select(_ => (int)(twin.NextFloat() * (double)items.Length)).ToArray();

        var picks = Enumerable.Range(0, 20).Select(_ => MyListExtenstion.GetRandomElement(items)).ToArray();

        Assert.Equal(expected, picks);
    }
}
