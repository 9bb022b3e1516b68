namespace DollShift.Game.Plugins.Preferences;

/// <summary>A text preference; an absent key reads as empty text.</summary>
public sealed class ScriptablePlayerPrefsStringEntry : BaseScriptablePlayerPrefsEntry<string>
{
    public override string Get() => CurrentStore.GetString(Key);

    public override string Get(string defaultValue) => CurrentStore.GetString(Key, defaultValue);

    public override void Save(string value)
    {
        CurrentStore.SetString(Key, value);
        Flush();
    }
}
