using DollShift.Engine.Hosting;
using DollShift.Engine.Randomness;

namespace DollShift.Tournament.Tests;

[Collection(StaticRandomCollection.Name)]
public sealed class TournamentRandomTests : IDisposable
{
    public void Dispose() => TournamentRandom.Reset();

    [Fact]
    public void Outside_a_match_draws_come_from_the_registered_worlds_random()
    {
        var host = new HeadlessHost(seed: 11);
        IRandomSource twin = new RandomSource(11);
        TournamentRandom.UseWorld(host.World);

        Assert.False(TournamentRandom.IsMatchInProgress);
        Assert.Equal(Draw(twin.NextFloat, 10), Draw(TournamentRandom.NextFraction, 10));
        Assert.Same(host.World.Log, TournamentRandom.Log);
    }

    [Fact]
    public void A_match_draws_its_seeds_sequence_on_every_machine_then_hands_back_to_the_engine()
    {
        TournamentRandom.UseEngineRandom(new RandomSource(3));

        // Each player's machine begins the match with the same seed.
        TournamentRandom.BeginMatch(2024);
        var first = Draw(TournamentRandom.NextFraction, 20);
        TournamentRandom.EndMatch();
        TournamentRandom.BeginMatch(2024);
        var second = Draw(TournamentRandom.NextFraction, 20);
        TournamentRandom.BeginMatch(2025);
        var otherMatch = Draw(TournamentRandom.NextFraction, 20);
        TournamentRandom.EndMatch();

        Assert.Equal(first, second);
        Assert.NotEqual(first, otherMatch);
        Assert.Equal(Draw(new MatchRandomSequence(2024).NextFloat, 20), first);
        Assert.False(TournamentRandom.IsMatchInProgress);
        Assert.Null(TournamentRandom.MatchSeed);
        Assert.Equal(Draw(new RandomSource(3).NextFloat, 1), Draw(TournamentRandom.NextFraction, 1));
    }

    [Fact]
    public void With_nothing_registered_draws_come_from_a_fallback_that_starts_over_on_reset()
    {
        TournamentRandom.Reset();
        var before = Draw(TournamentRandom.NextFraction, 10);
        TournamentRandom.Reset();

        Assert.Equal(before, Draw(TournamentRandom.NextFraction, 10));
        Assert.Null(TournamentRandom.Log);
    }

    private static float[] Draw(Func<float> next, int count) => [.. Enumerable.Range(0, count).Select(_ => next())];
}
