using System.Text.Json.Serialization;

namespace DollShift.Engine.Preferences;

/// <summary>Compile-time JSON reading and writing for the preferences file.</summary>
/// <remarks>Strict on purpose: a duplicated key or a missing member marks the file as damaged instead of guessing.</remarks>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    AllowDuplicateProperties = false,
    RespectNullableAnnotations = true)]
[JsonSerializable(typeof(PreferenceDocument))]
internal sealed partial class PreferenceJsonContext : JsonSerializerContext
{
}
