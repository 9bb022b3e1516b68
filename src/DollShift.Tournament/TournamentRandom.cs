using DollShift.Engine;
using DollShift.Engine.Logging;
using DollShift.Engine.Randomness;

namespace DollShift.Tournament;

/// <summary>
/// The platform's random source the game draws from without a world at hand: the match's shared sequence while a
/// platform match is in progress, otherwise the engine's random source the host registered.
/// </summary>
/// <remarks>
/// Process-wide and main-thread only, like the rest of the game. With no engine source registered, draws come
/// from a process-wide seeded fallback, so a draw never fails for want of a world.
/// </remarks>
public static class TournamentRandom
{
    private const int FallbackSeed = 0;

    private static RandomSource fallback = new(FallbackSeed);
    private static IRandomSource? engineRandom;
    private static MatchRandomSequence? match;

    /// <summary>True between <see cref="BeginMatch"/> and <see cref="EndMatch"/>.</summary>
    public static bool IsMatchInProgress => match is not null;

    /// <summary>The seed of the match in progress, or null outside a match.</summary>
    public static long? MatchSeed => match?.Seed;

    /// <summary>The engine's random source: the registered one, or the process-wide fallback.</summary>
    public static IRandomSource EngineRandom => engineRandom ?? fallback;

    /// <summary>Where draws come from right now.</summary>
    public static IRandomSource Current => match is null ? EngineRandom : match;

    /// <summary>The log of the registered world; null until <see cref="UseWorld"/> is called.</summary>
    public static Log? Log { get; private set; }

    /// <summary>A fraction in [0, 1) from <see cref="Current"/>.</summary>
    public static float NextFraction() => Current.NextFloat();

    /// <summary>An integer in [minInclusive, maxExclusive) from <see cref="Current"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) => Current.Range(minInclusive, maxExclusive);

    /// <summary>Draws outside a match come from this world's random source, and lines about draws go to its log.</summary>
    public static void UseWorld(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        engineRandom = world.Random;
        Log = world.Log;
    }

    /// <summary>Registers the engine's random source (null goes back to the fallback).</summary>
    public static void UseEngineRandom(IRandomSource? source) => engineRandom = source;

    /// <summary>Starts the match's shared sequence from <paramref name="seed"/>; a match already running is replaced.</summary>
    public static void BeginMatch(long seed) => match = new MatchRandomSequence(seed);

    /// <summary>Draws go back to the engine's random source.</summary>
    public static void EndMatch() => match = null;

    /// <summary>Forgets every registration and match, as at process start.</summary>
    internal static void Reset()
    {
        engineRandom = null;
        match = null;
        Log = null;
        fallback = new RandomSource(FallbackSeed);
    }
}
