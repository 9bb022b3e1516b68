/*
 * Receives a controller's JSON; list entries are nullable because a JSON array may contain null.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace DollShift.Engine.Animation;

/// <summary>A controller as written in an animation file.</summary>
internal sealed class ControllerData
{
    public string? Name { get; set; }

    public List<ParameterData?>? Parameters { get; set; }

    public List<LayerData?>? Layers { get; set; }

    /// <summary>
    /// Members matching no property above land here instead of being silently skipped.
    /// </summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
