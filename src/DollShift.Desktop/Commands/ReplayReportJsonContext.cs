using System.Text.Json.Serialization;

namespace DollShift.Desktop.Commands;

/// <summary>Writes a replay's report as one JSON object for machines.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(ReplayReport))]
internal sealed partial class ReplayReportJsonContext : JsonSerializerContext
{
}
