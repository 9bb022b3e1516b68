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
    public bool AnyFileHolds(string key, int value)
    {
        // Each is read from a copy elsewhere, so a damaged one being moved aside by the check leaves this folder as it is.
        var copies = Directory.CreateTempSubdirectory("dollshift-prefs-check-").FullName;
        try
        {
            return Directory.GetFiles(Path).Any(file =>
            {
                var copy = System.IO.Path.Combine(copies, System.IO.Path.GetFileName(file));
                System.IO.File.Copy(file, copy);
                return new PreferenceStore(copy, new Log()).GetInt(key, int.MinValue) == value;
            });
        }
        finally
        {
            Directory.Delete(copies, recursive: true);
        }
    }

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
}
