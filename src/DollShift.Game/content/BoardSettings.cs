using System.Numerics;
using DollShift.Game.Board;

namespace DollShift.Game.Content;

/// <summary>The board's authored settings: size, layout, kinds and the tutorial's fixed layout.</summary>
public sealed class BoardSettings
{
    public required int Rows { get; init; }

    public required int Columns { get; init; }

    /// <summary>World size of one cell; the frame is the grid plus the padding on every side.</summary>
    public required Vector2 CellSize { get; init; }

    public required Vector2 Padding { get; init; }

    public required Vector3 DollOffsetByRow { get; init; }

    public required string FramePicture { get; init; }

    public required bool CreateBoardOnStart { get; init; }

    public required BoardTileData[] PossibleTiles { get; init; }

    public required DollData[] PossibleDolls { get; init; }

    public required BoardTileData[] TutorialLayout { get; init; }

    public Vector2 FrameSize => new((Columns * CellSize.X) + (2f * Padding.X), (Rows * CellSize.Y) + (2f * Padding.Y));
}
