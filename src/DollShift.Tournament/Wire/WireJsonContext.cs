using System.Text.Json.Serialization;

namespace DollShift.Tournament.Wire;

/// <summary>
/// The server's JSON, both ends: camelCase names, enums by name, and a field the type does not know is an error
/// rather than silently dropped.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UseStringEnumConverter = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(RegisterRequest))]
[JsonSerializable(typeof(RegisterAnswer))]
[JsonSerializable(typeof(CreateTournamentRequest))]
[JsonSerializable(typeof(TournamentView))]
[JsonSerializable(typeof(MatchStarted))]
[JsonSerializable(typeof(SubmissionAnswer))]
[JsonSerializable(typeof(Leaderboard))]
[JsonSerializable(typeof(PlayerStanding))]
public sealed partial class WireJsonContext : JsonSerializerContext;
