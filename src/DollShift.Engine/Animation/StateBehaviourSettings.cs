using System.Text.Json;

namespace DollShift.Engine.Animation;

/// <summary>
/// The settings written beside a behaviour's type in an animation file, read by its factory. A setting of the
/// wrong type is an error naming its place in the file; so is one the factory never reads (a typo).
/// </summary>
public sealed class StateBehaviourSettings
{
    private readonly IReadOnlyDictionary<string, JsonElement> values;
    private readonly HashSet<string> read = new(StringComparer.Ordinal);
    private readonly string fileName;
    private readonly string path;

    internal StateBehaviourSettings(IReadOnlyDictionary<string, JsonElement>? values, string fileName, string path)
    {
        this.values = values ?? new Dictionary<string, JsonElement>();
        this.fileName = fileName;
        this.path = path;
    }

    /// <summary>Settings with no values, for behaviours made in code (a new instance each time: reading records keys).</summary>
    public static StateBehaviourSettings Empty => new(null, "(code)", "$");

    public bool Has(string key) => values.ContainsKey(key);

    public bool GetBool(string key, bool fallback)
    {
        if (!TryGet(key, out var element))
        {
            return fallback;
        }

        return element.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Wrong(key, "true or false"),
        };
    }

    public float GetFloat(string key, float fallback)
    {
        if (!TryGet(key, out var element))
        {
            return fallback;
        }

        return element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var value) && float.IsFinite(value)
            ? value
            : throw Wrong(key, "a number");
    }

    public int GetInt(string key, int fallback)
    {
        if (!TryGet(key, out var element))
        {
            return fallback;
        }

        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var value)
            ? value
            : throw Wrong(key, "a whole number");
    }

    public string GetString(string key, string fallback)
    {
        if (!TryGet(key, out var element))
        {
            return fallback;
        }

        return element.ValueKind == JsonValueKind.String ? element.GetString()! : throw Wrong(key, "a string");
    }

    /// <summary>Fails on the first setting no getter asked for.</summary>
    internal void ThrowOnUnread(string typeName)
    {
        foreach (var key in values.Keys)
        {
            if (!read.Contains(key))
            {
                throw new AnimationDataException(fileName, $"{path}.{key}", $"unknown setting for behaviour '{typeName}'");
            }
        }
    }

    private bool TryGet(string key, out JsonElement element)
    {
        read.Add(key);
        return values.TryGetValue(key, out element);
    }

    private AnimationDataException Wrong(string key, string expected) =>
        new(fileName, $"{path}.{key}", $"expected {expected}");
}
