using DollShift.Engine.Audio;
using DollShift.Game.Music;

namespace DollShift.Game.Content;

/// <summary>
/// Loads the music themes (OGG Vorbis): their headers now, so a missing or broken file is a content problem like any
/// other, their samples the first time a sound card plays them (then kept: together about 3.5 MB). Headless runs
/// and tests, which hear nothing, never decode them.
/// </summary>
internal static class MusicReader
{
    public const string Extension = ".ogg";

    public static Dictionary<string, AudioClip> Read(string folder, ContentReport report) =>
        AudioFiles.Read(folder, MusicThemes.All, Extension, AudioClip.LoadOnFirstUse, report);
}
