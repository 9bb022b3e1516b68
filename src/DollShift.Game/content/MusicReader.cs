using DollShift.Engine.Audio;
using DollShift.Game.Music;

namespace DollShift.Game.Content;

/// <summary>
/// Loads the music themes (OGG Vorbis), decoded once into memory: together about 3.5 MB of samples, small enough
/// that streaming them from the file would only add work. A missing or broken theme is a content problem.
/// </summary>
internal static class MusicReader
{
    public const string Extension = ".ogg";

    public static Dictionary<string, AudioClip> Read(string folder, ContentReport report)
    {
        var themes = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var name in MusicThemes.All)
        {
            var file = name + Extension;
            try
            {
                themes[name] = AudioClip.Load(Path.Combine(folder, file), name);
            }
            catch (AudioLoadException problem)
            {
                report.Add("audio/" + file, "$", problem.Problem);
            }
            catch (UnauthorizedAccessException)
            {
                report.Add("audio/" + file, "$", ContentFiles.Unreadable(Path.Combine(folder, file)));
            }
        }

        return themes;
    }
}
