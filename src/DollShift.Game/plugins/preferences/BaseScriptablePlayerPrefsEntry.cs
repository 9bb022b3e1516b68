using DollShift.Engine.Objects;
using DollShift.Engine.Preferences;
using DollShift.Engine.SharedValues;

namespace DollShift.Game.Plugins.Preferences;

/// <summary>
/// A data asset bound to one key of the preference store, reading and writing one typed value there. It caches
/// nothing: every call goes to the store, with the key's current value.
/// </summary>
/// <remarks>
/// Assets have no world, so the store is handed in: whoever loads the content sets <see cref="Store"/> on every
/// entry to the game's one store, which is why two entries with one key share one stored value.
/// </remarks>
public abstract class BaseScriptablePlayerPrefsEntry<T> : DataAsset
{
    public Reference<string> keyRef = new(string.Empty);

    /// <summary>The store this entry reads and writes.</summary>
    public PreferenceStore? Store { get; set; }

    /// <summary>The stored value, or the type's zero value when the key is absent.</summary>
    public T SavedValue => Get();

    /// <summary>The stored value, or the type's zero value (false, 0, empty text) when the key is absent.</summary>
    public abstract T Get();

    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key is absent.</summary>
    public abstract T Get(T defaultValue);

    /// <summary>Writes <paramref name="value"/> under the key and flushes the store to disk at once.</summary>
    public abstract void Save(T value);

    /// <summary>The key as it is now: it may be bound to a variable that changes at run time.</summary>
    protected string Key => keyRef.Value;

    protected PreferenceStore CurrentStore =>
        Store ?? throw new InvalidOperationException($"Preference entry '{Name}' has no store; the content loader gives every entry the game's store.");

    /// <summary>One write to storage per save, as the store's own save does it.</summary>
    protected void Flush() => CurrentStore.Save();
}
