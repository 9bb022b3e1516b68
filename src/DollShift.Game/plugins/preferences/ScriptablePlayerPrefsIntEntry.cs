/*
 * Keeps an int through the same store calls as the bool entry, so a true saved under a shared key
 * reads as 1.
 */
namespace DollShift.Game.Plugins.Preferences;

/// <summary>A whole-number preference.</summary>
public sealed class ScriptablePlayerPrefsIntEntry : BaseScriptablePlayerPrefsEntry<int>
{
    public override int Get() => CurrentStore.GetInt(Key);

    public override int Get(int defaultValue) => CurrentStore.GetInt(Key, defaultValue);

    public override void Save(int value)
    {
        CurrentStore.SetInt(Key, value);
        Flush();
    }
}
