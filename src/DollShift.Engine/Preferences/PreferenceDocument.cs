namespace DollShift.Engine.Preferences;

/// <summary>The preferences file as it is written to disk.</summary>
/// <remarks>
/// <code>
/// {
///   "version": 1,
///   "values": {
///     "Tutorial": { "int": 1 },
///     "music_volume": { "float": 0.8 },
///     "player_name": { "string": "Ada" }
///   }
/// }
/// </code>
/// Each value names its one type, so an int 1 and a float 1 stay apart. Floats a JSON number
/// cannot hold are written as the strings "NaN", "Infinity" and "-Infinity".
/// </remarks>
internal sealed class PreferenceDocument
{
    public const int CurrentVersion = 1;

    public required int Version { get; init; }

    public required Dictionary<string, PreferenceEntry> Values { get; init; }
}
