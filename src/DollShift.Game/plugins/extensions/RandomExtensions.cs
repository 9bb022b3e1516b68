namespace DollShift.Game.Plugins.Extensions;

/// <summary>Weighted and skipping draws on a generator; each draw is its next double narrowed to a float in [0, 1).</summary>
public static class RandomExtensions
{
    private static readonly float belowOne = MathF.BitDecrement(1f);

    /// <summary>True when the draw is at most <paramref name="chancePercentage"/>, a fraction from 0 to 1.</summary>
    public static bool CheckSuccess(this Random random, float chancePercentage)
    {
        var r = Draw(random);
        return r >= 0f && r <= chancePercentage;
    }

    public static float NextPositiveFloat(this Random random) => Draw(random);

    /// <summary>A magnitude, then a second draw for its sign: positive when that draw is at most 0.5.</summary>
    public static float NextFloat(this Random random)
    {
        var magnitude = Draw(random);
        var sign = Draw(random);
        return sign >= 0f && sign <= 0.5f ? magnitude : -magnitude;
    }

    /// <summary>The index whose slice of the ascending cumulative thresholds holds one draw; 0 when none does.</summary>
    public static int NextFromOrderedProbabilities(this Random random, float[] orderedProbabilities)
    {
        ArgumentNullException.ThrowIfNull(orderedProbabilities);
        var p = orderedProbabilities;
        var n = p.Length;
        var r = Draw(random);
        for (var i = 0; i < n; i++)
        {
            if (i == 0 && r < p[0])
            {
                return 0;
            }

            // With a single threshold there is no slice below the last one to test against.
            if (n > 1 && i == n - 1 && p[n - 2] < r && r <= p[n - 1])
            {
                return n - 1;
            }

            if (i > 0 && p[i - 1] <= r && r < p[i])
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>An index drawn with weights taken from the numbers in reverse, so ascending numbers favour small indices.</summary>
    public static int NextFavoringMinors(this Random random, int[] crescentNumbers)
    {
        ArgumentNullException.ThrowIfNull(crescentNumbers);
        var sum = Total(crescentNumbers);
        var thresholds = new float[crescentNumbers.Length];
        var cumulative = 0f;
        for (var i = 0; i < thresholds.Length; i++)
        {
            cumulative += (float)crescentNumbers[crescentNumbers.Length - 1 - i] / sum;
            thresholds[i] = cumulative;
        }

        return NextFromOrderedProbabilities(random, thresholds);
    }

    /// <summary>
    /// Walks the indices, skipping each with <paramref name="skipChancePerIndex"/> (scaled by
    /// <paramref name="decrementRate"/> after every skip when <paramref name="decrementalSkip"/>); 0 when all are skipped.
    /// </summary>
    public static int NextPureDistributed(this Random random, int[] numbers, float skipChancePerIndex, bool decrementalSkip, float decrementRate)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        var skipChance = skipChancePerIndex;
        for (var i = 0; i < numbers.Length; i++)
        {
            var r = Draw(random);
            if (!(r >= 0f && r <= skipChance))
            {
                return i;
            }

            if (decrementalSkip)
            {
                skipChance *= decrementRate;
            }
        }

        return 0;
    }

    /// <summary>Walks the indices, skipping each with its share of the total plus <paramref name="bonusChance"/>; 0 when all are skipped.</summary>
    public static int NextWhileSkipping(this Random random, int[] crescentNumbers, float bonusChance)
    {
        ArgumentNullException.ThrowIfNull(crescentNumbers);
        var total = Total(crescentNumbers);
        for (var i = 0; i < crescentNumbers.Length; i++)
        {
            var weight = (float)crescentNumbers[i] / total;
            var r = Draw(random);
            if (!(r >= 0f && r <= weight + bonusChance))
            {
                return i;
            }
        }

        return 0;
    }

    // Narrowing a double just below 1 would round up to 1 and fall outside every threshold.
    private static float Draw(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return MathF.Min((float)random.NextDouble(), belowOne);
    }

    private static int Total(int[] numbers)
    {
        var sum = 0;
        foreach (var number in numbers)
        {
            sum = checked(sum + number);
        }

        return sum;
    }
}
