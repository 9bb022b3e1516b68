using System.Text.Json;
using System.Text.Json.Serialization;

namespace DollShift.Engine.Animation;

/// <summary>A keyframe as written in an animation file.</summary>
internal sealed class KeyData
{
    public float? Time { get; set; }

    public float? Value { get; set; }

    public string? Interpolation { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
