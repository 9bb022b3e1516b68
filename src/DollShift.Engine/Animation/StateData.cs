/*
 * Receives one state's JSON as written; a missing key leaves null, which differs from a written
 * false or 0.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace DollShift.Engine.Animation;

/// <summary>A state as written in an animation file.</summary>
internal sealed class StateData
{
    public string? Name { get; set; }

    public string? Clip { get; set; }

    public float? Speed { get; set; }

    public bool? Loop { get; set; }

    public List<TransitionData?>? Transitions { get; set; }

    public List<BehaviourData?>? Behaviours { get; set; }

    /// <summary>
    /// Gathers keys that match no property; null when there are none.
    /// </summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
