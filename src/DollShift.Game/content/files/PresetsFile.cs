namespace DollShift.Game.Content.Files;

/// <summary>audio/presets.json: the game's sound effects.</summary>
internal sealed class PresetsFile
{
    public List<PresetEntry?>? presets { get; set; }
}
