namespace DollShift.Game.Content.Files;

/// <summary>board.json: the board's size and layout, its kinds and the tutorial's fixed layout.</summary>
internal sealed class BoardFile
{
    public int? rows { get; set; }

    public int? columns { get; set; }

    public float[]? cellSize { get; set; }

    public float[]? padding { get; set; }

    public float[]? dollOffsetByRow { get; set; }

    public string? framePicture { get; set; }

    public bool? createBoardOnStart { get; set; }

    public List<string>? possibleTiles { get; set; }

    public List<string>? possibleDolls { get; set; }

    public List<string>? tutorialLayout { get; set; }
}
