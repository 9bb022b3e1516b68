using System.Text.Json;
using System.Text.Json.Serialization;

namespace DollShift.Engine.Animation;

/// <summary>A curve as written in an animation file.</summary>
internal sealed class CurveData
{
    public string? Channel { get; set; }

    public List<KeyData?>? Keys { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
