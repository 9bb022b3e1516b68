using DollShift.Engine.Logging;
using DollShift.Engine.Preferences;

namespace DollShift.Faults;

/// <summary>A fresh temporary folder for one preferences case, removed afterwards.</summary>
internal sealed class PreferenceFaultFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("dollshift-prefs-fault-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public IEnumerable<string> Names() => Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName)!;

    /// <summary>Whether any file in the folder still loads with <paramref name="key"/> set to <paramref name="value"/>.</summary>
    public bool AnyFileHolds(string key, int value) =>
        Directory.GetFiles(Path).Any(file =>
            new PreferenceStore(System.IO.Path.Combine(Copy(file)), new Log()).GetInt(key, int.MinValue) == value);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // Read from a copy, so a damaged file being moved aside by the check does not change the folder.
    private static string Copy(string file)
    {
        var copy = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "dollshift-prefs-check-" + Guid.NewGuid().ToString("N") + ".json");
        System.IO.File.Copy(file, copy);
        return copy;
    }
}
