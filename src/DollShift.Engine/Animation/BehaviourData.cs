using System.Text.Json;
using System.Text.Json.Serialization;

namespace DollShift.Engine.Animation;

/// <summary>A state behaviour as written in an animation file: its registered type and its own settings.</summary>
internal sealed class BehaviourData
{
    public string? Type { get; set; }

    /// <summary>Every other member of the entry: the behaviour's settings.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Settings { get; set; }
}
