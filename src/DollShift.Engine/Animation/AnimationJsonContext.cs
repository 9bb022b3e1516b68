using System.Text.Json;
using System.Text.Json.Serialization;

namespace DollShift.Engine.Animation;

/// <summary>Compile-time JSON reading for animation files.</summary>
/// <remarks>Unknown members land in each type's extension data, so the loader can name them with their path.</remarks>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    AllowDuplicateProperties = false)]
[JsonSerializable(typeof(AnimationFileData))]
internal sealed partial class AnimationJsonContext : JsonSerializerContext
{
}
