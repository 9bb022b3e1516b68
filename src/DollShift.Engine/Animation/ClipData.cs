/*
 * Holds one clip's JSON in nullable members, so an omitted length or loop stays distinct from a
 * written 0 or false.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace DollShift.Engine.Animation;

/// <summary>A clip as written in an animation file.</summary>
internal sealed class ClipData
{
    public string? Name { get; set; }

    public float? Length { get; set; }

    public bool? Loop { get; set; }

    public List<CurveData?>? Curves { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
