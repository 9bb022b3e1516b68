using System.Text.Json;
using System.Text.Json.Serialization;

namespace DollShift.Engine.Animation;

/// <summary>A controller layer as written in an animation file.</summary>
internal sealed class LayerData
{
    public string? Name { get; set; }

    public float? Weight { get; set; }

    public string? DefaultState { get; set; }

    public List<StateData?>? States { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
