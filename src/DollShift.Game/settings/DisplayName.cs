using DollShift.Tournament.Remote;

namespace DollShift.Game.Settings;

/// <summary>The player's display name as kept in the preferences, cleaned as the tournament platform cleans it.</summary>
public static class DisplayName
{
    /// <summary>The preference holding the name; the lobby shows it and a tournament server registers it.</summary>
    public const string PreferenceKey = "player_name";

    /// <summary>The most characters the name entry takes.</summary>
    public const int MaxLength = PlayerNames.Longest;

    /// <summary>Used when neither the typed name nor the suggestion leaves anything.</summary>
    public const string Fallback = "Player";

    /// <summary>
    /// The name to keep for <paramref name="typed"/>: the suggestion when nothing was typed, then whatever the platform
    /// would refuse left out (too short a result becomes <see cref="Fallback"/>).
    /// </summary>
    public static string Clean(string? typed, string? suggestion)
    {
        var wanted = !string.IsNullOrWhiteSpace(typed) ? typed : suggestion;

        // The platform falls back to the login name for a blank; the game never reads it itself.
        return string.IsNullOrWhiteSpace(wanted) ? Fallback : PlayerNames.Clean(wanted);
    }
}
