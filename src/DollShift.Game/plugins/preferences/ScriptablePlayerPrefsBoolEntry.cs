namespace DollShift.Game.Plugins.Preferences;

/// <summary>A yes-or-no preference, stored as the int 1 for true and 0 for false; any other stored int reads as false.</summary>
public sealed class ScriptablePlayerPrefsBoolEntry : BaseScriptablePlayerPrefsEntry<bool>
{
    public static bool GetIntAsBool(int value) => value == 1;

    public static int GetBoolAsInt(bool value) => value ? 1 : 0;

    public override bool Get() => GetIntAsBool(CurrentStore.GetInt(Key));

    public override bool Get(bool defaultValue) => GetIntAsBool(CurrentStore.GetInt(Key, GetBoolAsInt(defaultValue)));

    public override void Save(bool value)
    {
        CurrentStore.SetInt(Key, GetBoolAsInt(value));
        Flush();
    }
}
