using System.Text.Json.Serialization;

namespace DollShift.Game.Replay;

/// <summary>The generated reader and writer of a recorded match's header and result.</summary>
/// <remarks>
/// Strict: a missing, unknown or doubled field is an error. Floats and doubles are written in their shortest
/// round-trip form, so they come back bit for bit; NaN and the infinities as named literals.
/// </remarks>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    AllowDuplicateProperties = false,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(ReplaySummary))]
internal sealed partial class ReplayJsonContext : JsonSerializerContext
{
}
