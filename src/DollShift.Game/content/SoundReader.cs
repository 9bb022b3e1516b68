using DollShift.Engine.Audio;

namespace DollShift.Game.Content;

/// <summary>Loads the game's sound files; a missing or broken one is a content problem like any other.</summary>
internal static class SoundReader
{
    /// <summary>The sounds the game plays, by the file name they are loaded from (without ".wav").</summary>
    public static readonly string[] Required =
    [
        "pop", "merge", "cascade", "mega", "thud", "click", "tick", "popup", "three", "two", "one",
        "tap", "delete", "paint", "resize", "panel", "line", "roll", "submit", "fail", "countdown-go",
        "callout-cascade", "callout-mega",
        "clock-tick",
    ];

    public static Dictionary<string, AudioClip> Read(string folder, ContentReport report) =>
        AudioFiles.Read(folder, Required, ".wav", AudioClip.Load, report);
}
