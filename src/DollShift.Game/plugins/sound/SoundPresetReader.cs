using System.Globalization;
using System.Numerics;
using System.Text.Json;
using DollShift.Engine.Audio;
using DollShift.Engine.SharedValues;
using DollShift.Game.Content;

namespace DollShift.Game.Plugins.Sound;

/// <summary>
/// Reads the sound presets file: a "presets" array of entries with a name, clips by file name, volume and pitch
/// ranges, and optionally delayBetweenPlays, playTimes, delay and loop. Every problem names the file and the path.
/// </summary>
public static class SoundPresetReader
{
    public const string FileName = "presets.json";

    private static readonly string[] knownFields = ["name", "clips", "volume", "pitch", "delayBetweenPlays", "playTimes", "delay", "loop"];

    private static readonly JsonDocumentOptions options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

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
        var problems = new List<ContentProblem>();
        var presets = ReadPresets(file, clips, problems);
        foreach (var problem in problems)
        {
            report.Add(problem.File, problem.Path, problem.Problem);
        }

        return presets;
    }

    private static Dictionary<string, SoundPreset> ReadPresets(string file, IReadOnlyDictionary<string, AudioClip> clips, List<ContentProblem> problems)
    {
        var label = Label(file);
        var presets = new Dictionary<string, SoundPreset>(StringComparer.Ordinal);
        using var document = Parse(file, label, problems);
        if (document is null)
        {
            return presets;
        }

        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("presets", out var entries) || entries.ValueKind != JsonValueKind.Array)
        {
            Add(problems, label, "$.presets", "missing: the file needs a \"presets\" array");
            return presets;
        }

        var index = 0;
        foreach (var entry in entries.EnumerateArray())
        {
            var path = string.Create(CultureInfo.InvariantCulture, $"$.presets[{index++}]");
            if (ReadPreset(entry, path, label, clips, presets, problems) is { } preset)
            {
                presets[preset.Name] = preset;
            }
        }

        if (problems.Count > 0)
        {
            presets.Clear();
        }

        return presets;
    }

    private static JsonDocument? Parse(string file, string label, List<ContentProblem> problems)
    {
        try
        {
            using var stream = File.OpenRead(file);
            return JsonDocument.Parse(stream, options);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            Add(problems, label, "$", $"the file is missing (looked for '{file}')");
        }
        catch (JsonException exception)
        {
            var where = exception.LineNumber is { } line
                ? string.Create(CultureInfo.InvariantCulture, $" (line {line + 1})")
                : string.Empty;
            Add(problems, label, "$", $"not valid JSON{where}: {exception.Message}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Add(problems, label, "$", $"the file cannot be read: {exception.Message}");
        }

        return null;
    }

    private static SoundPreset? ReadPreset(
        JsonElement entry,
        string path,
        string label,
        IReadOnlyDictionary<string, AudioClip> clips,
        Dictionary<string, SoundPreset> presets,
        List<ContentProblem> problems)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            Add(problems, label, path, "expected an object");
            return null;
        }

        var before = problems.Count;
        foreach (var member in entry.EnumerateObject())
        {
            if (Array.IndexOf(knownFields, member.Name) < 0)
            {
                Add(problems, label, $"{path}.{member.Name}", $"unknown field (expected {string.Join(", ", knownFields)})");
            }
        }

        string? name = null;
        if (!entry.TryGetProperty("name", out var nameElement))
        {
            Add(problems, label, $"{path}.name", "missing");
        }
        else if (nameElement.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(nameElement.GetString()))
        {
            Add(problems, label, $"{path}.name", "expected a name");
        }
        else if (presets.ContainsKey(nameElement.GetString()!))
        {
            Add(problems, label, $"{path}.name", $"another preset is named '{nameElement.GetString()}'");
        }
        else
        {
            name = nameElement.GetString();
        }

        var presetClips = ReadClips(entry, $"{path}.clips", label, clips, problems);
        var volume = ReadRange(entry, "volume", path, label, problems, 0f, 1f, minimumIncluded: true);
        var pitch = ReadRange(entry, "pitch", path, label, problems, 0f, float.PositiveInfinity, minimumIncluded: false);
        var delayBetweenPlays = ReadSeconds(entry, "delayBetweenPlays", path, label, problems);
        var delay = ReadSeconds(entry, "delay", path, label, problems);
        var playTimes = 1;
        if (entry.TryGetProperty("playTimes", out var times))
        {
            if (times.ValueKind != JsonValueKind.Number || !times.TryGetInt32(out playTimes) || playTimes < 1)
            {
                Add(problems, label, $"{path}.playTimes", "expected a whole number of at least 1");
            }
        }

        var loop = false;
        if (entry.TryGetProperty("loop", out var loopElement))
        {
            if (loopElement.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                loop = loopElement.GetBoolean();
            }
            else
            {
                Add(problems, label, $"{path}.loop", "expected true or false");
            }
        }

        if (name is null || problems.Count > before)
        {
            return null;
        }

        return new SoundPreset
        {
            Name = name,
            clips = presetClips,
            volume = volume,
            pitch = pitch,
            loop = loop,
            playTimes = playTimes,
            delay = new Reference<float>(delay),
            delayBetweenPlays = new Reference<float>(delayBetweenPlays),
        };
    }

    private static AudioClip[] ReadClips(JsonElement entry, string path, string label, IReadOnlyDictionary<string, AudioClip> clips, List<ContentProblem> problems)
    {
        if (!entry.TryGetProperty("clips", out var list))
        {
            Add(problems, label, path, "missing");
            return [];
        }

        if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            Add(problems, label, path, "expected a list of at least one sound file name");
            return [];
        }

        var found = new AudioClip[list.GetArrayLength()];
        var i = 0;
        foreach (var item in list.EnumerateArray())
        {
            var itemPath = string.Create(CultureInfo.InvariantCulture, $"{path}[{i}]");
            var fileName = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
            if (fileName is null)
            {
                Add(problems, label, itemPath, "expected a sound file name");
            }
            else if (Find(clips, fileName) is { } clip)
            {
                found[i] = clip;
            }
            else
            {
                var known = string.Join(", ", clips.Keys.Order(StringComparer.Ordinal));
                Add(problems, label, itemPath, $"unknown sound '{fileName}' (loaded: {(known.Length == 0 ? "none" : known)})");
            }

            i++;
        }

        return found;
    }

    private static AudioClip? Find(IReadOnlyDictionary<string, AudioClip> clips, string fileName) =>
        clips.TryGetValue(fileName, out var clip) || clips.TryGetValue(Path.GetFileNameWithoutExtension(fileName), out clip) ? clip : null;

    private static Vector2 ReadRange(
        JsonElement entry, string field, string path, string label, List<ContentProblem> problems, float lowest, float highest, bool minimumIncluded)
    {
        var fieldPath = $"{path}.{field}";
        if (!entry.TryGetProperty(field, out var range))
        {
            Add(problems, label, fieldPath, "missing");
            return Vector2.One;
        }

        var bounds = highest == float.PositiveInfinity
            ? $"above {lowest.ToString(CultureInfo.InvariantCulture)}"
            : $"from {lowest.ToString(CultureInfo.InvariantCulture)} to {highest.ToString(CultureInfo.InvariantCulture)}";
        if (range.ValueKind != JsonValueKind.Array || range.GetArrayLength() != 2
            || !TryFinite(range[0], out var min) || !TryFinite(range[1], out var max))
        {
            Add(problems, label, fieldPath, $"expected [min, max], two numbers {bounds}");
            return Vector2.One;
        }

        var lowOk = minimumIncluded ? min >= lowest : min > lowest;
        if (!lowOk || max > highest)
        {
            Add(problems, label, fieldPath, $"both numbers must lie {bounds}");
        }
        else if (min > max)
        {
            Add(problems, label, fieldPath, "the minimum is above the maximum");
        }

        return new Vector2(min, max);
    }

    private static float ReadSeconds(JsonElement entry, string field, string path, string label, List<ContentProblem> problems)
    {
        if (!entry.TryGetProperty(field, out var element))
        {
            return 0f;
        }

        if (!TryFinite(element, out var seconds) || seconds < 0f)
        {
            Add(problems, label, $"{path}.{field}", "expected a number of seconds, at least 0");
            return 0f;
        }

        return seconds;
    }

    private static void Add(List<ContentProblem> problems, string file, string path, string problem) =>
        problems.Add(new ContentProblem(file, path, problem));

    private static bool TryFinite(JsonElement element, out float value)
    {
        value = 0f;
        return element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out value) && float.IsFinite(value);
    }

    // Problems name the file as the other content files do: its folder and name ("audio/presets.json").
    private static string Label(string file)
    {
        var folder = Path.GetFileName(Path.GetDirectoryName(Path.GetFullPath(file)));
        return string.IsNullOrEmpty(folder) ? Path.GetFileName(file) : $"{folder}/{Path.GetFileName(file)}";
    }
}
