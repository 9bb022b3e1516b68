/*
 * Marks which introductions a player has already seen, leaving the store untouched for a new one.
 */
using DollShift.Engine.Preferences;
using DollShift.Game.Flow;

namespace DollShift.Desktop.Commands;

/// <summary>Puts a <see cref="PlayerKind"/>'s preferences into a store.</summary>
public static class PlayerKinds
{
    public static void Apply(PlayerKind kind, PreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        if (kind == PlayerKind.New)
        {
            return;
        }

        preferences.SetInt(Dev_GameDelayManager.TutorialKey, 1);
        // Writes 0 too, so a Regular player overwrites any earlier 1.
        preferences.SetInt(Dev_GameDelayManager.HowToPlayKey, kind == PlayerKind.Returning ? 1 : 0);
    }
}
