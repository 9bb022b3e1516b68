namespace DollShift.Game.Board;

/// <summary>Shared constants of the game's data kinds.</summary>
public static class Constants
{
    /// <summary>Sort key under which the game's data kinds are listed together when authoring.</summary>
    public const int AssetMenuOrder = -15;
}
