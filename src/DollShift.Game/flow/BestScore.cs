using DollShift.Engine.Preferences;

namespace DollShift.Game.Flow;

/// <summary>The device's best score of a real match, kept in the preferences; the tutorial never counts.</summary>
public static class BestScore
{
    public const string Key = "BestScore";

    /// <summary>The best so far; 0 before any match has ended.</summary>
    public static int Read(PreferenceStore preferences) => preferences.GetInt(Key);

    /// <summary>
    /// Takes a finished match's score: a score above the stored best becomes the new best and is saved at once.
    /// Returns the best after this match, and whether this match set it.
    /// </summary>
    public static (int Best, bool IsNew) Record(PreferenceStore preferences, int score)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        var best = Read(preferences);

        // A first match of 0 points sets no record: there is nothing to be proud of yet.
        if (score <= best)
        {
            return (best, false);
        }

        preferences.SetInt(Key, score);
        preferences.Save();
        return (score, true);
    }

    /// <summary>Puts back the best from before a score that was not counted; 0 forgets it.</summary>
    public static void Restore(PreferenceStore preferences, int best)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        if (best > 0)
        {
            preferences.SetInt(Key, best);
        }
        else
        {
            preferences.DeleteKey(Key);
        }

        preferences.Save();
    }
}
