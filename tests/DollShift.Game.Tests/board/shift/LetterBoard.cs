using System.Numerics;
using System.Text;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.SharedValues;
using DollShift.Game.Board;

namespace DollShift.Game.Tests.Board.Shift;

/// <summary>
/// A board built from a grid of letters, rows top first separated by '/': R, G, B and Y are doll kinds, '.' a cell
/// whose tile has no doll. Cells are one unit square and the board is centred at the origin.
/// </summary>
internal sealed class LetterBoard
{
    public const string Kinds = "RGBY";
    public const float BoxHalfSize = 0.55f;

    private readonly Dictionary<char, BoardTileData> tileKinds = [];
    private readonly Dictionary<char, DollData> smallDolls = [];
    private readonly Dictionary<char, DollData> bigDolls = [];
    private readonly ValueList<SceneObject> list = new();

    public LetterBoard(string grid, HeadlessHost? host = null)
    {
        Host = host ?? new HeadlessHost();
        var lines = grid.Split('/');
        var rows = lines.Length;
        var columns = lines[0].Length;

        foreach (var letter in Kinds + ".")
        {
            var color = new DollColor { Name = letter.ToString(), typeName = letter.ToString() };
            var tileKind = new BoardTileData
            {
                Name = letter.ToString(),
                dollColorRestriction = color,
                // A negative half-size counts by its size, as an author may write it either way.
                boundDollMaxOffsetRef = new Vector2(BoxHalfSize, -BoxHalfSize),
                dragInfoRef = new Reference<DragInfo>(Drag),
                boardManagerRuntimeRef = list,
            };
            tileKind.prefab = new Template($"tile {letter}", root => root.AddComponent<BoardTile>(t => t.data = tileKind));
            tileKinds[letter] = tileKind;
            if (letter == '.')
            {
                // A colour without a doll kind: its tiles get no doll.
                continue;
            }

            smallDolls[letter] = DollKind(letter.ToString(), color);
            bigDolls[letter] = DollKind(letter + " big", color);
            smallDolls[letter].nextLevelData = bigDolls[letter];
        }

        var obj = Host.World.CreateObject("board");
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = new Vector2(columns, rows);
        });
        list.Add(obj);
        Board = obj.AddComponent<BoardManager>(m =>
        {
            m.rows = rows;
            m.columns = columns;
            m.possibleTilesData = [.. Kinds.Select(k => tileKinds[k])];

            // Small kinds first: the first kind of a colour is the one boards create.
            m.possibleDollsData = [.. smallDolls.Values, .. bigDolls.Values];
            m.FirstTimePossibleTilesData = [.. string.Concat(lines).Select(k => tileKinds[k])];
            m.IsTutorialOn = true;
            m.isDragActiveRef = new Reference<bool>(false);
        });
        Board.CreateBoard();

        // Tiles find their board manager when first started.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public BoardManager Board { get; }

    /// <summary>The drag information every tile kind reads.</summary>
    public DragInfo Drag { get; } = new();

    public BoardTile this[int row, int column] => Board.Tiles[row][column];

    public BoardTileData TileKind(char letter) => tileKinds[letter];

    public DollData BigDoll(char letter) => bigDolls[letter];

    /// <summary>The dolls' letters as they stand now, '.' for a cell without a living doll.</summary>
    public string Dolls() => Read(tile => EngineObject.Exists(tile.BoundDoll) ? tile.BoundDoll.Data!.color!.typeName![0] : '.');

    /// <summary>The tiles' kinds as they stand now.</summary>
    public string Tiles() => Read(tile => tile.Data!.Name[0]);

    /// <summary>Marks a drag of row <paramref name="row"/> as under way.</summary>
    public void DragRow(int row)
    {
        (Drag.axis, Drag.x, Drag.y) = (Axis.X, row, -1);
        Board.isDragActiveRef!.Value = true;
    }

    /// <summary>Marks a drag of column <paramref name="column"/> as under way.</summary>
    public void DragColumn(int column)
    {
        (Drag.axis, Drag.x, Drag.y) = (Axis.Y, -1, column);
        Board.isDragActiveRef!.Value = true;
    }

    /// <summary>The grid position of a cell's centre, where a fresh board puts its tile.</summary>
    public Vector3 CellCentre(int row, int column) =>
        new((-Board.Columns / 2f) + 0.5f + column, (Board.Rows / 2f) - 0.5f - row, 0f);

    private string Read(Func<BoardTile, char> letter)
    {
        var text = new StringBuilder();
        for (var row = 0; row < Board.Rows; row++)
        {
            if (row > 0)
            {
                text.Append('/');
            }

            foreach (var tile in Board.Tiles[row])
            {
                text.Append(letter(tile));
            }
        }

        return text.ToString();
    }

    private DollData DollKind(string name, DollColor color)
    {
        var kind = new DollData { Name = name, color = color };
        kind.prefab = new Template($"doll {name}", root =>
        {
            root.AddComponent<SpriteRenderer>();
            root.AddComponent<Doll>(d =>
            {
                d.data = kind;
                d.boardManagerRuntimeList = list;
            });
        });
        return kind;
    }
}
