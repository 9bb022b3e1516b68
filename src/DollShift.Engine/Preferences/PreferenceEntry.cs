using System.Text.Json.Serialization;

namespace DollShift.Engine.Preferences;

/// <summary>One stored value in the preferences file; exactly one of its members is set.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
internal sealed class PreferenceEntry
{
    public int? Int { get; init; }

    public float? Float { get; init; }

    public string? String { get; init; }

    public static PreferenceEntry From(object value) => value switch
    {
        int i => new PreferenceEntry { Int = i },
        float f => new PreferenceEntry { Float = f },
        string s => new PreferenceEntry { String = s },
        _ => throw new ArgumentException($"Preferences cannot hold a {value.GetType().Name}.", nameof(value)),
    };

    /// <summary>The boxed int, float or string, or null when the entry does not hold exactly one.</summary>
    public object? ToValue() => (Int, Float, String) switch
    {
        (int i, null, null) => i,
        (null, float f, null) => f,
        (null, null, string s) => s,
        _ => null,
    };
}
