using System.Text.Json.Serialization;

namespace DollShift.Desktop.Simulation;

/// <summary>Writes a simulation report as JSON for machines.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(SimulationReport))]
internal sealed partial class SimulationJsonContext : JsonSerializerContext
{
}
