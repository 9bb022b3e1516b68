using System.Numerics;

namespace DollShift.Game.Match;

/// <summary>A floating text to show and the world position it appears at.</summary>
public record struct TextPopupInfo
{
    public string? text;
    public Vector3 spawnPosition;

    public TextPopupInfo(string? text, Vector3 spawnPosition)
    {
        this.text = text;
        this.spawnPosition = spawnPosition;
    }

    public string? Text
    {
        readonly get => text;
        set => text = value;
    }

    public Vector3 SpawnPosition
    {
        readonly get => spawnPosition;
        set => spawnPosition = value;
    }
}
