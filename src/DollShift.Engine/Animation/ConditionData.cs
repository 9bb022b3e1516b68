using System.Text.Json;
using System.Text.Json.Serialization;

namespace DollShift.Engine.Animation;

/// <summary>A transition condition as written in an animation file: a parameter and exactly one comparison.</summary>
internal sealed class ConditionData
{
    public string? Parameter { get; set; }

    /// <summary>A boolean for a bool parameter, an integer for an int parameter.</summary>
    [JsonPropertyName("equals")]
    public JsonElement? EqualTo { get; set; }

    [JsonPropertyName("notEquals")]
    public JsonElement? NotEqualTo { get; set; }

    public double? Greater { get; set; }

    public double? Less { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
