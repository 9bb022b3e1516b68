using DollShift.Engine.Audio;

namespace DollShift.Game.Content;

/// <summary>Loads named audio files of one folder; a missing, broken or unreadable one is a content problem like any other.</summary>
internal static class AudioFiles
{
    /// <summary>The clips of <paramref name="names"/> (each file the name and <paramref name="extension"/>), by name; those that failed are reported and left out.</summary>
    public static Dictionary<string, AudioClip> Read(
        string folder, IEnumerable<string> names, string extension, Func<string, string, AudioClip> load, ContentReport report)
    {
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            var file = name + extension;
            var path = Path.Combine(folder, file);
            try
            {
                clips[name] = load(path, name);
            }
            catch (AudioLoadException problem)
            {
                report.Add("audio/" + file, "$", problem.Problem);
            }
            catch (UnauthorizedAccessException)
            {
                report.Add("audio/" + file, "$", ContentFiles.Unreadable(path));
            }
        }

        return clips;
    }
}
