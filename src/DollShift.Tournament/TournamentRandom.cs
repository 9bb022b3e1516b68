using DollShift.Engine;
using DollShift.Engine.Logging;
using DollShift.Engine.Randomness;

namespace DollShift.Tournament;

/// <summary>
/// One world's gameplay random source: the match's shared sequence while a platform match is in progress,
/// otherwise the world's own random source. Kept in the world's locals, so two games never share draws.
/// </summary>
public sealed class TournamentRandom : IRandomSource
{
    private readonly World world;
    private IRandomSource? engineRandom;
    private MatchRandomSequence? match;

    private TournamentRandom(World world) => this.world = world;

    /// <summary>True between <see cref="BeginMatch"/> and <see cref="EndMatch"/>.</summary>
    public bool IsMatchInProgress => match is not null;

    /// <summary>The seed of the match in progress, or null outside a match.</summary>
    public long? MatchSeed => match?.Seed;

    /// <summary>Where draws come from outside a match: a source put in by <see cref="UseEngineRandom"/>, or the world's random.</summary>
    public IRandomSource EngineRandom => engineRandom ?? world.Random;

    /// <summary>Where draws come from right now.</summary>
    public IRandomSource Current => match ?? EngineRandom;

    /// <summary>The log of the world, where lines about draws go.</summary>
    public Log Log => world.Log;

    /// <summary>The one of <paramref name="world"/>, made the first time it is asked for.</summary>
    public static TournamentRandom For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Locals.GetOrAdd(() => new TournamentRandom(world));
    }

    /// <summary>A fraction in [0, 1) from <see cref="Current"/>.</summary>
    public float NextFraction() => Current.NextFloat();

    /// <inheritdoc cref="NextFraction"/>
    public float NextFloat() => NextFraction();

    /// <summary>An integer in [minInclusive, maxExclusive) from <see cref="Current"/>.</summary>
    public int Range(int minInclusive, int maxExclusive) => Current.Range(minInclusive, maxExclusive);

    /// <summary>Draws outside a match come from <paramref name="source"/>; null goes back to the world's random.</summary>
    public void UseEngineRandom(IRandomSource? source) => engineRandom = source;

    /// <summary>Starts the match's shared sequence from <paramref name="seed"/>; a match already running is replaced.</summary>
    public void BeginMatch(long seed) => match = new MatchRandomSequence(seed);

    /// <summary>Draws go back to the engine's random source.</summary>
    public void EndMatch() => match = null;
}
