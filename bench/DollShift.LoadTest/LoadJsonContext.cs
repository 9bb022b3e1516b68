using System.Text.Json.Serialization;

namespace DollShift.LoadTest;

/// <summary>The run's figures as JSON for machines.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(LoadFigures))]
public sealed partial class LoadJsonContext : JsonSerializerContext;
