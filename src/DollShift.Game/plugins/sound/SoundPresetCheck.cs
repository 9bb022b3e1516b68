/*
 * Turns the entries of a parsed presets file into `SoundPreset` objects, reporting problems
 * instead of throwing at the first one. `SoundPresetReader` builds one check per file, then calls
 * `ReadAll`, which passes each entry through `Preset` and its field helpers. The helpers share one
 * report: a bad value adds a problem and yields a harmless placeholder, so the remaining fields
 * are still checked. `Preset` compares the report's count before and after to decide whether the
 * entry is kept. The reader empties the dictionary if anything was reported, so one bad entry
 * rejects the whole file.
 */
using System.Globalization;
using System.Numerics;
using DollShift.Engine.Audio;
using DollShift.Engine.SharedValues;
using DollShift.Game.Content;
using DollShift.Game.Content.Files;

namespace DollShift.Game.Plugins.Sound;

/// <summary>The checks of one file's entries, each problem added with the file's label and the entry's path.</summary>
internal sealed class SoundPresetCheck(string label, IReadOnlyDictionary<string, AudioClip> clips, ContentReport report)
{
    public string Label => label;

    public void ReadAll(PresetsFile file, Dictionary<string, SoundPreset> presets)
    {
        if (file.presets is null)
        {
            Add("$.presets", "missing: the file needs a \"presets\" array");
            return;
        }

        for (var i = 0; i < file.presets.Count; i++)
        {
            var path = string.Create(CultureInfo.InvariantCulture, $"$.presets[{i}]");
            if (Preset(file.presets[i], path, presets) is { } preset)
            {
                // Only accepted presets are stored, and the duplicate check looks here. If entry 0
                // named "hit" is rejected for its volume, entry 1 named "hit" is not reported as a
                // duplicate.
                presets[preset.Name] = preset;
            }
        }
    }

    private SoundPreset? Preset(PresetEntry? entry, string path, Dictionary<string, SoundPreset> presets)
    {
        if (entry is null)
        {
            Add(path, "expected an object");
            return null;
        }

        // The report may already hold problems from earlier entries, so only growth past this
        // count belongs to this entry.
        var before = report.Count;
        foreach (var field in entry.unknown?.Keys ?? Enumerable.Empty<string>())
        {
            Add($"{path}.{field}", $"unknown field (expected {string.Join(", ", PresetEntry.Fields)})");
        }

        var name = Name(entry.name, $"{path}.name", presets);
        var presetClips = Clips(entry.clips, $"{path}.clips");
        var volume = Range(entry.volume, $"{path}.volume", ContentRanges.SoundVolume, minimumIncluded: true);
        var pitch = Range(entry.pitch, $"{path}.pitch", ContentRanges.SoundPitch, minimumIncluded: false);
        var delayBetweenPlays = Seconds(entry.delayBetweenPlays, $"{path}.delayBetweenPlays");
        var delay = Seconds(entry.delay, $"{path}.delay");
        // A null `playTimes` matches neither branch and becomes 1 below; 0 stops here, so it gets
        // one message and skips the range check.
        if (entry.playTimes is < 1)
        {
            Add($"{path}.playTimes", "expected a whole number of at least 1");
        }
        else if (entry.playTimes is { } times)
        {
            report.InRange(label, $"{path}.playTimes", times, ContentRanges.PlayTimes);
        }

        // Placeholders such as `Vector2.One`, an empty clip array or null array slots come with a
        // reported problem, so this test keeps them out of a preset. A new helper must report
        // whenever it returns one.
        if (name is null || report.Count > before)
        {
            return null;
        }

        return new SoundPreset
        {
            Name = name,
            clips = presetClips,
            volume = volume,
            pitch = pitch,
            loop = entry.loop ?? false,
            playTimes = entry.playTimes ?? 1,
            delay = new Reference<float>(delay),
            delayBetweenPlays = new Reference<float>(delayBetweenPlays),
        };
    }

    private string? Name(string? name, string path, Dictionary<string, SoundPreset> presets)
    {
        if (name is null)
        {
            Add(path, "missing");
        }
        else if (string.IsNullOrWhiteSpace(name))
        {
            Add(path, "expected a name");
        }
        else if (presets.ContainsKey(name))
        {
            Add(path, $"another preset is named '{name}'");
        }
        else
        {
            return name;
        }

        return null;
    }

    private AudioClip[] Clips(List<string?>? fileNames, string path)
    {
        if (fileNames is null)
        {
            Add(path, "missing");
            return [];
        }

        if (fileNames.Count == 0)
        {
            Add(path, "expected a list of at least one sound file name");
            return [];
        }

        // Slots for missing or unknown clips stay null; the problem reported for each makes
        // `Preset` discard the array.
        var found = new AudioClip[fileNames.Count];
        for (var i = 0; i < fileNames.Count; i++)
        {
            var itemPath = string.Create(CultureInfo.InvariantCulture, $"{path}[{i}]");
            if (fileNames[i] is not { } fileName)
            {
                Add(itemPath, "expected a sound file name");
            }
            else if (Find(fileName) is { } clip)
            {
                found[i] = clip;
            }
            else
            {
                var known = string.Join(", ", clips.Keys.Order(StringComparer.Ordinal));
                Add(itemPath, $"unknown sound '{fileName}' (loaded: {(known.Length == 0 ? "none" : known)})");
            }
        }

        return found;
    }

    /// <summary>
    /// The name is tried as written, then without folder and extension: "sfx/step.wav" finds the
    /// key "step". The reverse fails: "step" does not find a key "step.wav".
    /// </summary>
    private AudioClip? Find(string fileName) =>
        clips.TryGetValue(fileName, out var clip) || clips.TryGetValue(Path.GetFileNameWithoutExtension(fileName), out clip) ? clip : null;

    private Vector2 Range(float[]? range, string path, ContentRange allowed, bool minimumIncluded)
    {
        var (lowest, highest) = ((float)allowed.Lowest, (float)allowed.Highest);
        if (range is null)
        {
            Add(path, "missing");
            return Vector2.One;
        }

        var bounds = minimumIncluded
            ? $"from {lowest.ToString(CultureInfo.InvariantCulture)} to {highest.ToString(CultureInfo.InvariantCulture)}"
            : $"above {lowest.ToString(CultureInfo.InvariantCulture)} and at most {highest.ToString(CultureInfo.InvariantCulture)}";
        // The pattern accepts exactly two elements. Finiteness is tested here because comparisons
        // with NaN are false: [0.5, NaN] would pass both the limit and the order test below.
        if (range is not [var min, var max] || !float.IsFinite(min) || !float.IsFinite(max))
        {
            Add(path, $"expected [min, max], two numbers {bounds}");
            return Vector2.One;
        }

        // Testing `min` against the lower limit and `max` against the upper is enough, as the
        // order test covers the rest: [0.5, -1] passes here but fails on `min > max`. Equal
        // numbers are accepted.
        var lowOk = minimumIncluded ? min >= lowest : min > lowest;
        if (!lowOk || max > highest)
        {
            Add(path, $"both numbers must lie {bounds}");
        }
        else if (min > max)
        {
            Add(path, "the minimum is above the maximum");
        }

        return new Vector2(min, max);
    }

    private float Seconds(float? seconds, string path)
    {
        // An absent value is valid and means 0 seconds. A negative or non-finite one returns
        // early, so it is not also reported by the range check.
        if (seconds is { } value && (!float.IsFinite(value) || value < 0f))
        {
            Add(path, "expected a number of seconds, at least 0");
            return 0f;
        }

        if (seconds is { } wait)
        {
            report.InRange(label, path, wait, ContentRanges.SoundSeconds);
        }

        return seconds ?? 0f;
    }

    private void Add(string path, string problem) => report.Add(label, path, problem);
}
