using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using DollShift.Engine.Logging;

namespace DollShift.Engine.Preferences;

/// <summary>The player's saved settings: int, float and string values by key, kept in one JSON file.</summary>
/// <remarks>
/// Setting a value changes memory only; <see cref="Save"/> writes the file. The file layout is described on
/// <see cref="PreferenceDocument"/>.
/// A save writes a temporary file of its own and renames it into place, under the lock of <see cref="LockPath"/>, so
/// the file is always a whole save even when two copies of the game share the folder or the process is killed.
/// No save ever replaces a file it could not read: that file is moved aside first, or the save is refused.
/// </remarks>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    /// <summary>When set, names the folder the preferences live in instead of the user's configuration folder.</summary>
    public const string FolderVariable = "DOLLSHIFT_CONFIG_DIR";

    private const string AppFolderName = "DollShift";

    // The file is read by people and never embedded in a web page, so names in any script stay as typed.
    private static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    // Files that could be neither read nor moved aside: a save would bury them, so none happens until they are gone.
    private readonly HashSet<string> guarded = new(StringComparer.Ordinal);

    // Each refusal to save is said once, not at every save of the session.
    private readonly HashSet<string> toldOnce = new(StringComparer.Ordinal);

    public PreferenceStore(string filePath, Log log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(filePath);
        Log = log;
        Load();
    }

    private PreferenceStore(Log log)
    {
        FilePath = string.Empty;
        Log = log;
    }

    /// <summary>The file the values are kept in; empty for a store held in memory only.</summary>
    public string FilePath { get; }

    /// <summary>True for a store that never touches a file (see <see cref="InMemory"/>).</summary>
    public bool IsInMemory => FilePath.Length == 0;

    /// <summary>The file as it was before the last save.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>The file whose lock a save holds, so that two copies of the game take turns.</summary>
    public string LockPath => FilePath + ".lock";

    /// <summary>How long a save waits for another copy of the game to finish its own.</summary>
    internal TimeSpan LockTimeout { get; init; } = TimeSpan.FromMilliseconds(250);

    private Log Log { get; }

    /// <summary>Opens the store in <paramref name="folder"/>, or in <see cref="DefaultFolder()"/> when it is null.</summary>
    public static PreferenceStore Open(string? folder, Log log) =>
        new(Path.Combine(folder ?? DefaultFolder(), FileName), log);

    /// <summary>
    /// A store that starts empty and keeps its values in memory only: for runs that must leave the player's own
    /// preferences alone (pictures, simulations, tests). Its <see cref="Save"/> writes nothing and succeeds.
    /// </summary>
    public static PreferenceStore InMemory(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return new PreferenceStore(log);
    }

    public static string DefaultFolder() =>
        DefaultFolder(Environment.GetEnvironmentVariable);

    /// <summary>The preferences folder as the given environment lookup resolves it.</summary>
    public static string DefaultFolder(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        return ResolveFolder(environment(FolderVariable), Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
    }

    internal static string ResolveFolder(string? chosenFolder, string userConfigFolder)
    {
        if (!string.IsNullOrWhiteSpace(chosenFolder))
        {
            return Path.GetFullPath(chosenFolder);
        }

        // Without a home folder there is no configuration folder; beside the game still beats the working directory.
        var root = string.IsNullOrEmpty(userConfigFolder) ? AppContext.BaseDirectory : userConfigFolder;
        return Path.GetFullPath(Path.Combine(root, AppFolderName));
    }

    /// <summary>
    /// Raised with the key after a value is set to something new or forgotten (with null after
    /// <see cref="DeleteAll"/>), so a setting is followed at once wherever it is used.
    /// </summary>
    public event Action<string?>? Changed;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out var value) && value is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, out var value) && value is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(defaultValue);
        return TryGet(key, out var value) && value is string s ? s : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <summary>Forgets one key; returns whether it was there.</summary>
    public bool DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.Remove(key))
        {
            return false;
        }

        Changed?.Invoke(key);
        return true;
    }

    public void DeleteAll()
    {
        values.Clear();
        Changed?.Invoke(null);
    }

    /// <summary>Every value (an int, a float or a string) by key, in ordinal key order.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Entries() =>
        [.. values.OrderBy(entry => entry.Key, StringComparer.Ordinal)];

    /// <summary>Writes every value to the file, keeping the previous file as the backup.</summary>
    /// <returns>
    /// False when the file could not be written; the reason is logged and the values stay in memory for the next save.
    /// </returns>
    public bool Save()
    {
        if (IsInMemory)
        {
            return true;
        }

        if (Directory.Exists(FilePath))
        {
            TellOnce("folder", LogLevel.Warning, FolderInTheWay());
            return false;
        }

        string? temporary = null;
        try
        {
            if (Path.GetDirectoryName(FilePath) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            using var fileLock = PreferenceFileLock.TryTake(LockPath, LockTimeout);
            if (fileLock is null)
            {
                Log.Warning($"Preferences not saved to '{FilePath}' this time: another copy of the game is saving there. " +
                    "They stay in memory and the next save tries again.");
                return false;
            }

            if (!ClearGuardedFiles())
            {
                return false;
            }

            RemoveLeftoverTemporaryFiles();
            temporary = WriteTemporaryFile();
            if (File.Exists(FilePath))
            {
                File.Replace(temporary, FilePath, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temporary, FilePath);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save preferences to '{FilePath}': {e.Message}");
            if (temporary is not null)
            {
                TryDelete(temporary);
            }

            return false;
        }
    }

    /// <summary>A name no other save uses, so one save's clean-up never removes another's file.</summary>
    internal string NewTemporaryPath() =>
        $"{FilePath}.{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}.{Guid.NewGuid():N}.tmp";

    private string WriteTemporaryFile()
    {
        var temporary = NewTemporaryPath();
        using var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        using (var writer = new Utf8JsonWriter(stream, writerOptions))
        {
            JsonSerializer.Serialize(writer, ToDocument(), PreferenceJsonContext.Default.PreferenceDocument);
        }

        stream.Write("\n"u8);

        // On disk before the rename, so a crash cannot leave an empty file under the real name.
        stream.Flush(flushToDisk: true);
        return temporary;
    }

    /// <summary>Removes temporary files of saves that were cut short; called under the lock, so none is being written.</summary>
    private void RemoveLeftoverTemporaryFiles()
    {
        if (Path.GetDirectoryName(FilePath) is not { Length: > 0 } folder)
        {
            return;
        }

        foreach (var leftover in Directory.EnumerateFiles(folder, Path.GetFileName(FilePath) + ".*tmp"))
        {
            TryDelete(leftover);
        }
    }

    /// <summary>Moves aside the files that could not be read at load; false while one of them is still in the way.</summary>
    private bool ClearGuardedFiles()
    {
        foreach (var path in guarded.ToArray())
        {
            if (!File.Exists(path))
            {
                guarded.Remove(path);
                continue;
            }

            if (PreferenceFileAside.Move(path, "unreadable", out var problem) is { } aside)
            {
                guarded.Remove(path);
                Log.Warning($"Kept the preferences file '{path}' that could not be read untouched as '{aside}' " +
                    "(name it back to use it).");
                continue;
            }

            TellOnce(path, LogLevel.Error, $"Preferences are not saved to '{FilePath}': '{path}' could not be read and " +
                $"could not be moved aside ({problem}), and a save would overwrite it. They stay in memory.");
            return false;
        }

        return true;
    }

    private string FolderInTheWay() =>
        $"'{FilePath}' is a folder, not a preferences file. It is left as it is, and preferences are kept in memory " +
        "only: nothing is saved until it is moved away.";

    private void TellOnce(string what, LogLevel level, string text)
    {
        if (toldOnce.Add(what))
        {
            Log.Write(level, text);
        }
    }

    private bool TryGet(string key, out object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out value);
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }

        values[key] = value;
        Changed?.Invoke(key);
    }

    private PreferenceDocument ToDocument()
    {
        // Sorted, so the file reads well and changes little from one save to the next.
        var entries = new Dictionary<string, PreferenceEntry>(values.Count, StringComparer.Ordinal);
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
        {
            entries.Add(key, PreferenceEntry.From(values[key]));
        }

        return new PreferenceDocument { Version = PreferenceDocument.CurrentVersion, Values = entries };
    }

    private void Load()
    {
        // A missing file is a fresh start, not a loss: the backup is only for a file that went bad.
        if (Directory.Exists(FilePath))
        {
            TellOnce("folder", LogLevel.Warning, FolderInTheWay());
            return;
        }

        if (!File.Exists(FilePath))
        {
            return;
        }

        if (TryReadFile(FilePath, "Preferences file", out var loaded))
        {
            Use(loaded);
            return;
        }

        if (File.Exists(BackupPath) && TryReadFile(BackupPath, "Preferences backup", out loaded))
        {
            Use(loaded);
            Log.Warning($"Restored preferences from the backup '{BackupPath}'.");
            return;
        }

        Log.Warning($"Starting with empty preferences for '{FilePath}'.");
    }

    private void Use(Dictionary<string, object> loaded)
    {
        foreach (var (key, value) in loaded)
        {
            values[key] = value;
        }
    }

    /// <summary>Reads one file; a damaged or unreadable file is reported and moved aside so that no later save buries it.</summary>
    private bool TryReadFile(string path, string description, out Dictionary<string, object> loaded)
    {
        loaded = new Dictionary<string, object>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepUnreadable(path, description, e.Message);
            return false;
        }

        if (Parse(bytes, loaded) is not { } problem)
        {
            return true;
        }

        loaded.Clear();
        var aside = PreferenceFileAside.Move(path, "corrupt", out var moveProblem);
        if (aside is null)
        {
            guarded.Add(path);
        }

        Log.Warning(aside is null
            ? $"{description} '{path}' is damaged ({problem}) and could not be moved aside: {moveProblem}"
            : $"{description} '{path}' is damaged ({problem}); moved it to '{aside}'.");
        return false;
    }

    /// <summary>Moves a file that could not be read out of the saves' way: it may hold newer progress than any other.</summary>
    private void KeepUnreadable(string path, string description, string reason)
    {
        var unreadable = PreferenceFileAside.Move(path, "unreadable", out var problem);
        if (unreadable is null)
        {
            guarded.Add(path);
        }

        Log.Warning(unreadable is null
            ? $"{description} '{path}' could not be read ({reason}) nor moved aside ({problem}); no save will overwrite it."
            : $"{description} '{path}' could not be read ({reason}); kept it untouched as '{unreadable}' " +
                "(name it back to use it).");
    }

    /// <summary>Fills <paramref name="into"/> from the file's bytes; returns what is wrong, or null when all is well.</summary>
    private static string? Parse(byte[] bytes, Dictionary<string, object> into)
    {
        // Editors on some systems start the file with a byte order mark.
        var json = bytes.AsSpan();
        if (json.StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }

        PreferenceDocument? document;
        try
        {
            document = JsonSerializer.Deserialize(json, PreferenceJsonContext.Default.PreferenceDocument);
        }
        catch (JsonException e)
        {
            return e.Message;
        }

        if (document is null)
        {
            return "the document is null";
        }

        if (document.Version != PreferenceDocument.CurrentVersion)
        {
            return $"version {document.Version} is not {PreferenceDocument.CurrentVersion}";
        }

        foreach (var (key, entry) in document.Values)
        {
            if (entry?.ToValue() is not { } value)
            {
                return $"'{key}' must hold exactly one of int, float or string";
            }

            into.Add(key, value);
        }

        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a left-over temporary file; the next save overwrites it.
        }
    }
}
