using System.Text.Json;
using System.Text.Json.Serialization;

namespace DollShift.Game.Content.Files;

/// <summary>The generated readers of the data files; an unknown (misspelt) field and a field written twice are errors.</summary>
[JsonSourceGenerationOptions(
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    AllowDuplicateProperties = false)]
[JsonSerializable(typeof(DollsFile))]
[JsonSerializable(typeof(TilesFile))]
[JsonSerializable(typeof(BoardFile))]
[JsonSerializable(typeof(MotionFile))]
[JsonSerializable(typeof(PresetsFile))]
internal sealed partial class ContentJsonContext : JsonSerializerContext
{
}
