using System.Text.Json;
using System.Text.Json.Serialization;

namespace DollShift.Engine.Animation;

/// <summary>A controller parameter as written in an animation file.</summary>
internal sealed class ParameterData
{
    public string? Name { get; set; }

    public string? Type { get; set; }

    /// <summary>A boolean or a number, depending on <see cref="Type"/>.</summary>
    public JsonElement? Default { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
