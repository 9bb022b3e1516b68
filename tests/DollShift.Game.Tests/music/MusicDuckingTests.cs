using DollShift.Game.Music;

namespace DollShift.Game.Tests.Music;

/// <summary>Ducks that overlap: the deepest running one wins, none multiplies into silence, and the last to end lets the music back.</summary>
public sealed class MusicDuckingTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Steps frame by frame from <paramref name="from"/> to <paramref name="to"/>, returning the lowest level seen.</summary>
    private static float Run(MusicDucking ducking, double from, double to)
    {
        var lowest = 1f;
        for (var now = from; now < to; now += Frame)
        {
            lowest = Math.Min(lowest, ducking.Step(now, Frame));
        }

        return lowest;
    }

    [Fact]
    public void Many_overlapping_ducks_go_no_deeper_than_the_deepest_and_the_music_comes_back_after_the_last()
    {
        var ducking = new MusicDucking();
        for (var i = 0; i < 20; i++)
        {
            ducking.Duck(0.5f, 0.4f + (i * 0.05f), i * 0.05);
        }

        var lowest = Run(ducking, 0, 1.4);
        Assert.Equal(0.5f, lowest, 1e-4f);
        Assert.Equal(0.5f, ducking.Level, 1e-4f);

        // The last ends at 0.95 + 1.35 = 2.3 s; then the level rises within its rise time.
        Run(ducking, 1.4, 2.3 + MusicDucking.RiseSeconds + 0.05);
        Assert.Equal(1f, ducking.Level);
        Assert.Equal(0, ducking.HoldCount);
    }

    [Fact]
    public void A_deeper_duck_inside_a_lighter_one_takes_over_and_hands_back_to_it_when_it_ends()
    {
        var ducking = new MusicDucking();
        ducking.Duck(0.7f, 3f, 0);
        ducking.Duck(0.3f, 1f, 0.5);

        Run(ducking, 0, 1.3);
        Assert.Equal(0.3f, ducking.Level, 1e-4f);
        Run(ducking, 1.3, 2.5);
        Assert.Equal(0.7f, ducking.Level, 1e-4f);
        Run(ducking, 2.5, 3.8);
        Assert.Equal(1f, ducking.Level);
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(0.5f, float.NaN)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.5f, -2f)]
    public void A_duck_with_no_sensible_level_or_length_is_ignored(float level, float seconds)
    {
        var ducking = new MusicDucking();
        ducking.Duck(level, seconds, 0);

        Assert.Equal(1f, ducking.Step(0.1, Frame));
        Assert.Equal(0, ducking.HoldCount);
    }

    [Fact]
    public void A_duck_below_nothing_is_silence_at_most_never_less()
    {
        var ducking = new MusicDucking();
        ducking.Duck(-3f, 1f, 0);

        Assert.Equal(0f, Run(ducking, 0, 0.5));
    }
}
