using DollShift.Engine.Audio;
using DollShift.Game.Content;
using DollShift.Game.Content.Files;

namespace DollShift.Game.Plugins.Sound;

/// <summary>
/// Reads the sound presets file: a "presets" array of entries with a name, clips by file name, volume and pitch
/// ranges, and optionally delayBetweenPlays, playTimes, delay and loop. Every problem names the file and the path.
/// </summary>
public static class SoundPresetReader
{
    public const string FileName = "presets.json";

    /// <summary>
    /// The presets of <paramref name="file"/> by name, their clips taken from <paramref name="clips"/> (keyed by
    /// file name, with or without ".wav").
    /// </summary>
    /// <exception cref="ContentException">Anything in the file is missing or wrong; every problem is listed.</exception>
    public static IReadOnlyDictionary<string, SoundPreset> Read(string file, IReadOnlyDictionary<string, AudioClip> clips)
    {
        var report = new ContentReport();
        var presets = Read(file, clips, report);
        report.ThrowIfAny();
        return presets;
    }

    /// <summary>As <see cref="Read(string, IReadOnlyDictionary{string, AudioClip})"/>, adding problems to <paramref name="report"/>; empty when there are any.</summary>
    internal static Dictionary<string, SoundPreset> Read(string file, IReadOnlyDictionary<string, AudioClip> clips, ContentReport report)
    {
        ArgumentException.ThrowIfNullOrEmpty(file);
        ArgumentNullException.ThrowIfNull(clips);
        ArgumentNullException.ThrowIfNull(report);
        var before = report.Count;
        var presets = new Dictionary<string, SoundPreset>(StringComparer.Ordinal);
        var entries = new SoundPresetCheck(Label(file), clips, report);
        if (ContentFiles.ReadFile(file, entries.Label, ContentJsonContext.Default.PresetsFile, report) is { } read)
        {
            entries.ReadAll(read, presets);
        }

        if (report.Count > before)
        {
            presets.Clear();
        }

        return presets;
    }

    // Problems name the file as the other content files do: its folder and name ("audio/presets.json").
    private static string Label(string file)
    {
        var folder = Path.GetFileName(Path.GetDirectoryName(Path.GetFullPath(file)));
        return string.IsNullOrEmpty(folder) ? Path.GetFileName(file) : $"{folder}/{Path.GetFileName(file)}";
    }
}
