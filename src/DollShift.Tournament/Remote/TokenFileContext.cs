using System.Text.Json.Serialization;

namespace DollShift.Tournament.Remote;

/// <summary>The token file's JSON: server address to bearer token.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class TokenFileContext : JsonSerializerContext;
