using DollShift.Engine;
using DollShift.Engine.Preferences;
using DollShift.Game.Content;

namespace DollShift.Game.Music;

/// <summary>Asks the world's music player for a scene's theme, starting the player with the first scene.</summary>
internal sealed class SceneMusic(World world, GameContent content, PreferenceStore preferences)
{
    /// <summary>Plays the theme named <paramref name="theme"/>; content without it fades the music out.</summary>
    public void Play(string theme)
    {
        var player = MusicPlayer.Start(world, preferences);
        player.Play(content.Music.GetValueOrDefault(theme));
    }
}
