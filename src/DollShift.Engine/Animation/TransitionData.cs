/*
 * Receives one transition's JSON without checking it, so null can mean a key left out, and both
 * durations may be set at once.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace DollShift.Engine.Animation;

/// <summary>A transition as written in an animation file.</summary>
internal sealed class TransitionData
{
    public string? To { get; set; }

    public string? Trigger { get; set; }

    /// <summary>
    /// An entry can itself be null, since a JSON array may contain null.
    /// </summary>
    public List<ConditionData?>? Conditions { get; set; }

    public float? ExitTime { get; set; }

    public float? Duration { get; set; }

    public float? NormalizedDuration { get; set; }

    public float? Offset { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
