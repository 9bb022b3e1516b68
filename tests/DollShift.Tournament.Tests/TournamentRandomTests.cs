/*
 * Checks the source of random numbers that each world owns: it draws from the engine's random
 * outside a match and from a sequence fixed by the seed during one. The tests compare its output
 * with fresh sources given the same seeds, so a single stray draw would shift the sequence and
 * fail them.
 */
using DollShift.Engine;
using DollShift.Engine.Hosting;
using DollShift.Engine.Randomness;

namespace DollShift.Tournament.Tests;

public sealed class TournamentRandomTests
{
    [Fact]
    public void Outside_a_match_draws_come_from_the_worlds_random_and_lines_go_to_its_log()
    {
        var host = new HeadlessHost(seed: 11);
        IRandomSource twin = new RandomSource(11);
        var random = TournamentRandom.For(host.World);

        Assert.Same(random, TournamentRandom.For(host.World));
        Assert.False(random.IsMatchInProgress);
        Assert.Equal(Draw(twin.NextFloat, 10), Draw(random.NextFraction, 10));
        Assert.Same(host.World.Log, random.Log);
    }

    [Fact]
    public void A_match_draws_its_seeds_sequence_on_every_machine_then_hands_back_to_the_engine()
    {
        var random = TournamentRandom.For(new World());
        random.UseEngineRandom(new RandomSource(3));

        // Each player's machine begins the match with the same seed.
        random.BeginMatch(2024);
        var first = Draw(random.NextFraction, 20);
        random.EndMatch();
        random.BeginMatch(2024);
        var second = Draw(random.NextFraction, 20);
        // Begins a match while the previous one is still open: the new seed takes over from its
        // first draw, and the single EndMatch below is enough to leave match play.
        random.BeginMatch(2025);
        var otherMatch = Draw(random.NextFraction, 20);
        random.EndMatch();

        Assert.Equal(first, second);
        Assert.NotEqual(first, otherMatch);
        Assert.Equal(Draw(new MatchRandomSequence(2024).NextFloat, 20), first);
        Assert.False(random.IsMatchInProgress);
        Assert.Null(random.MatchSeed);
        // After 60 match draws the engine's source still gives its first value, so matches don't
        // advance it.
        Assert.Equal(Draw(new RandomSource(3).NextFloat, 1), Draw(random.NextFraction, 1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_worlds_drawing_interleaved_each_get_the_sequence_they_get_alone(bool secondInMatch)
    {
        // Builds the reference sequence in a new world with the same seed, with no other world
        // drawing in between.
        float[] Alone(int seed, bool inMatch)
        {
            var random = Prepare(new World(seed), inMatch);
            return Draw(random.NextFraction, 12);
        }

        var expectedFirst = Alone(1, inMatch: false);
        var expectedSecond = Alone(2, secondInMatch);

        // The first world stays outside a match in both cases, so a match begun in the second one
        // must not show up in its draws or its state.
        var first = TournamentRandom.For(new World(1));
        var second = Prepare(new World(2), secondInMatch);
        var firstDraws = new List<float>();
        var secondDraws = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            firstDraws.Add(first.NextFraction());
            secondDraws.Add(second.NextFraction());
        }

        Assert.Equal(expectedFirst, firstDraws);
        Assert.Equal(expectedSecond, secondDraws);
        Assert.False(first.IsMatchInProgress);
    }

    private static TournamentRandom Prepare(World world, bool inMatch)
    {
        var random = TournamentRandom.For(world);
        if (inMatch)
        {
            random.BeginMatch(99);
        }

        return random;
    }

    private static float[] Draw(Func<float> next, int count) => [.. Enumerable.Range(0, count).Select(_ => next())];
}
