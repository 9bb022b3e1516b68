/*
 * Backs a float preference with the store's float calls, resolving key and store afresh each time.
 */
namespace DollShift.Game.Plugins.Preferences;

/// <summary>A floating-point preference.</summary>
public sealed class ScriptablePlayerPrefsFloatEntry : BaseScriptablePlayerPrefsEntry<float>
{
    public override float Get() => CurrentStore.GetFloat(Key);

    public override float Get(float defaultValue) => CurrentStore.GetFloat(Key, defaultValue);

    public override void Save(float value)
    {
        CurrentStore.SetFloat(Key, value);
        // Must follow the set, or the new value misses this write.
        Flush();
    }
}
