namespace DollShift.Game.Music;

/// <summary>How far and how long each loud effect and the spoken countdown pull the music down.</summary>
public static class MusicDucks
{
    /// <summary>The music's level under a spoken countdown number.</summary>
    public const float SpeechLevel = 0.35f;

    /// <summary>
    /// Seconds the music stays down after a spoken number ends: longer than the pause before the next number, so
    /// it stays down through the whole 3-2-1 instead of bobbing between numbers.
    /// </summary>
    public const float SpeechTail = 0.7f;

    // By preset name: the level the music drops to and for how long. A merge comes often, so it only dips.
    private static readonly Dictionary<string, (float Level, float Seconds)> loudEffects = new(StringComparer.Ordinal)
    {
        ["merge"] = (0.75f, 0.3f),
        ["mega"] = (0.45f, 0.9f),
        ["callout-mega"] = (0.45f, 0.9f),
        ["resize"] = (0.55f, 0.5f),
        ["paint"] = (0.55f, 0.5f),
        ["delete"] = (0.55f, 0.5f),
        ["submit"] = (0.5f, 1.2f),
        ["countdown-go"] = (SpeechLevel, 0.7f),
    };

    /// <summary>The duck of the effect played by preset <paramref name="presetName"/>; false for one the music plays on under.</summary>
    public static bool TryGet(string presetName, out float level, out float seconds)
    {
        if (presetName is not null && loudEffects.TryGetValue(presetName, out var duck))
        {
            (level, seconds) = duck;
            return true;
        }

        (level, seconds) = (1f, 0f);
        return false;
    }
}
