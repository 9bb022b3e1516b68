namespace DollShift.Game.Music;

/// <summary>The themes by the name of their file in content/audio (without ".ogg").</summary>
public static class MusicThemes
{
    /// <summary>Calm: the menu and the lobby.</summary>
    public const string Menu = "menu";

    /// <summary>Livelier: the match.</summary>
    public const string Match = "match";

    public static readonly string[] All = [Menu, Match];
}
