using System.Text.Json;
using System.Text.Json.Serialization;

namespace DollShift.Engine.Animation;

/// <summary>An animation file as written: its clips and its controllers.</summary>
internal sealed class AnimationFileData
{
    public List<ClipData?>? Clips { get; set; }

    public List<ControllerData?>? Controllers { get; set; }

    /// <summary>Members the file has but this type does not: each is reported as an unknown field.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
