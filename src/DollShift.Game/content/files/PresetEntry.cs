using System.Text.Json;
using System.Text.Json.Serialization;

namespace DollShift.Game.Content.Files;

/// <summary>One sound effect: its clips by file name, volume and pitch ranges, and how often and when it plays.</summary>
internal sealed class PresetEntry
{
    /// <summary>The fields an entry may have, for the problem an unknown one gives.</summary>
    public static readonly string[] Fields = ["name", "clips", "volume", "pitch", "delayBetweenPlays", "playTimes", "delay", "loop"];

    public string? name { get; set; }

    public List<string?>? clips { get; set; }

    public float[]? volume { get; set; }

    public float[]? pitch { get; set; }

    public float? delayBetweenPlays { get; set; }

    public int? playTimes { get; set; }

    public float? delay { get; set; }

    public bool? loop { get; set; }

    /// <summary>Fields the entry does not know, kept so that every misspelt one is reported, not only the first.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? unknown { get; set; }
}
