using System.Numerics;
using System.Text;
using DollShift.Engine;
using DollShift.Engine.Hosting;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.SharedValues;
using DollShift.Engine.Tweening;
using DollShift.Game.Board;
using DollShift.Game.Board.Drag;
using DollShift.Game.Board.Values;
using DollShift.Game.Flow;
using DollShift.Game.Match;
using DollShift.Game.Plugins.Tweens;

namespace DollShift.Game.Tests.Fixtures;

/// <summary>
/// A headless board of one-unit cells built the way a scene builds one, from a grid of letters, rows top first
/// separated by '/'. An upper-case letter is a small doll of that colour on a tile of that colour, lower-case a big
/// one (small grows into big), '.' a tile whose colour has no doll kind, and '-' a filler that never forms a run
/// (Y and P in turn). The board is centred at the origin, or for <see cref="ForMatches"/> laid out with tile
/// (row, column) at x = column, y = -row. Every tile kind reads <see cref="DragInfo"/> and the board reads
/// <see cref="DragActive"/>. <see cref="ForMatches"/> adds a game manager, a match manager and one solver of each type.
/// </summary>
internal sealed class LetterBoard
{
    /// <summary>The colours every board knows, in this order: the kinds a refill draws from.</summary>
    private const string Kinds = "RGBY";

    /// <summary>The default half-size of the box a doll may leave its tile by; written negative on one axis on purpose.</summary>
    private const float BoxHalfSize = 0.55f;

    private readonly Dictionary<char, BoardTileData> tileKinds = [];
    private readonly Dictionary<char, DollData> dollKinds = [];
    private readonly DollSizeData small = new() { Name = "small", sizeName = "small" };
    private readonly DollSizeData big = new() { Name = "big", sizeName = "big" };
    private readonly Vector2 boxHalfSize;
    private readonly Action<LetterBoard, SceneObject>? dressDoll;
    private readonly Dev_GameManager? game;
    private readonly MatchManager? matches;
    private readonly SimpleDollMatchSolver? simple;
    private readonly ComposedDollMatchSolver? composed;

    /// <param name="grid">The letters, rows top first separated by '/'.</param>
    /// <param name="host">The host to build in; a new one when none is given.</param>
    /// <param name="boxHalfSize">How far each doll may leave its tile before the line shifts; (0.55, -0.55) when none is given.</param>
    /// <param name="dressDoll">Adds more components to every doll made, after its renderer and its doll; it is handed this board.</param>
    /// <param name="withGameManager">Adds the scene's game manager, reading <see cref="InputEnabled"/>, before the board is made.</param>
    public LetterBoard(string grid, HeadlessHost? host = null, Vector2? boxHalfSize = null, Action<LetterBoard, SceneObject>? dressDoll = null, bool withGameManager = false)
        : this(grid, host, boxHalfSize, dressDoll, withGameManager, matchMinimum: null)
    {
    }

    private LetterBoard(string grid, HeadlessHost? host, Vector2? boxHalfSize, Action<LetterBoard, SceneObject>? dressDoll, bool withGameManager, int? matchMinimum)
    {
        Host = host ?? new HeadlessHost();
        this.boxHalfSize = boxHalfSize ?? new Vector2(BoxHalfSize, -BoxHalfSize);
        this.dressDoll = dressDoll;
        var lines = grid.Split('/');
        var rows = lines.Length;
        var columns = lines[0].Length;
        var cells = new List<char>();
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                cells.Add(TileLetter(lines[row][column], row, column));
            }
        }

        // The known colours first, then the grid's others in the order they appear.
        foreach (var letter in Kinds + "." + string.Concat(cells))
        {
            _ = TileKind(letter);
        }

        if (withGameManager || matchMinimum is not null)
        {
            game = World.CreateObject("game manager").AddComponent<Dev_GameManager>(g => g.inputEnableRef = InputEnabled);
        }

        var obj = World.CreateObject("board");

        // A match board puts its top-left tile at the origin.
        obj.Transform.Position = matchMinimum is null ? Vector3.Zero : new Vector3((columns - 1) / 2f, -(rows - 1) / 2f, 0f);
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = new Vector2(columns, rows);
        });
        BoardList.Add(obj);
        var colours = tileKinds.Keys.Where(k => k != '.').ToList();
        Board = obj.AddComponent<BoardManager>(m =>
        {
            m.rows = rows;
            m.columns = columns;
            m.possibleTilesData = [.. Kinds.Select(k => tileKinds[k])];

            // Small kinds first: the first kind of a colour is the one boards create.
            m.possibleDollsData = [.. colours.Select(Kind), .. colours.Select(c => Kind(char.ToLowerInvariant(c)))];
            m.FirstTimePossibleTilesData = [.. cells.Select(k => tileKinds[k])];
            m.IsTutorialOn = true;
            m.isDragActiveRef = Reference<bool>.To(DragActive);
        });
        Board.CreateBoard();
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                if (char.IsLower(lines[row][column]))
                {
                    Put(row, column, lines[row][column]);
                }
            }
        }

        if (matchMinimum is { } minimum)
        {
            simple = Solver(new SimpleDollMatchSolver { Name = "simple" }, minimum);
            composed = Solver(new ComposedDollMatchSolver { Name = "composed" }, minimum);
            matches = World.CreateObject("match manager").AddComponent<MatchManager>(m =>
            {
                m.boardManagerRuntimeList = BoardList;
                m.minMatchesRef = minimum;
                m.remainingMovesRef = 30;
                m.remainingTimeRef = 60;
                m.dollMatchFilters = [new SimpleDollMatchFilter(), new ComposedDollMatchFilter()];
                m.dollMatchSolvers = [simple, composed];
            });
        }

        // Tiles find their board manager when first started.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public BoardManager Board { get; }

    /// <summary>The runtime list the board is on, which tiles, dolls and managers look it up in.</summary>
    public ValueList<SceneObject> BoardList { get; } = new() { Name = "board list" };

    /// <summary>The drag every tile kind reads.</summary>
    public DragInfoVariable DragInfo { get; } = new(new DragInfo()) { Name = "drag info" };

    /// <summary>The drag information every tile kind reads now.</summary>
    public DragInfo Drag => DragInfo.Value;

    public Variable<bool> DragActive { get; } = new(false) { Name = "drag active" };

    public Variable<bool> InputEnabled { get; } = new(true) { Name = "input enabled" };

    public Dev_GameManager Game => game ?? throw Missing("a game manager");

    public MatchManager Matches => matches ?? throw Missing("a match manager");

    public SimpleDollMatchSolver Simple => simple ?? throw Missing("solvers");

    public ComposedDollMatchSolver Composed => composed ?? throw Missing("solvers");

    /// <summary>The seconds each secondary doll takes to slide into its main doll (it is destroyed at the end).</summary>
    public float SlideSeconds { get; set; } = 0.25f;

    public BoardTile this[int row, int column] => Board.Tiles[row][column];

    /// <summary>A board with a game manager, a match manager counting runs of <paramref name="minimum"/> and one solver of each type.</summary>
    public static LetterBoard ForMatches(string grid, int minimum = 3) => new(grid, null, null, null, withGameManager: true, matchMinimum: minimum);

    /// <summary>The cells of a match's dolls in list order, "row,column" each, separated by spaces.</summary>
    public static string Cells(IEnumerable<Doll> dolls) => string.Join(" ", dolls.Select(Cell));

    public static string Cell(Doll? doll) => doll?.BoundTile is { } tile ? $"{tile.row},{tile.column}" : "none";

    public Doll At(int row, int column) => Board.Tiles[row][column].BoundDoll!;

    /// <summary>The tile kind of a colour letter, made on first use.</summary>
    public BoardTileData TileKind(char letter)
    {
        letter = char.ToUpperInvariant(letter);
        if (tileKinds.TryGetValue(letter, out var known))
        {
            return known;
        }

        var color = new DollColor { Name = letter.ToString(), typeName = letter.ToString() };
        var tileKind = new BoardTileData
        {
            Name = letter.ToString(),
            dollColorRestriction = color,
            // A negative half-size counts by its size, as an author may write it either way.
            boundDollMaxOffsetRef = boxHalfSize,
            dragInfoRef = Reference<DragInfo>.To(DragInfo),
            boardManagerRuntimeRef = BoardList,
        };
        tileKind.prefab = new Template($"tile {letter}", root => root.AddComponent<BoardTile>(t => t.data = tileKind));
        tileKinds[letter] = tileKind;
        if (letter != '.')
        {
            // '.' is a colour without a doll kind: its tiles get no doll.
            var smallKind = DollKind(letter, color);
            smallKind.nextLevelData = DollKind(char.ToLowerInvariant(letter), color);
        }

        return tileKind;
    }

    /// <summary>The doll kind of a letter: its colour, small when upper-case and big when lower-case; small grows into big.</summary>
    public DollData Kind(char letter)
    {
        _ = TileKind(letter);
        return dollKinds[letter];
    }

    /// <summary>Puts a new doll of <paramref name="letter"/> on the tile, replacing the one there.</summary>
    public void Put(int row, int column, char letter)
    {
        var tile = Board.Tiles[row][column];
        if (EngineObject.Exists(tile.BoundDoll))
        {
            World.Destroy(tile.BoundDoll.SceneObject);
            tile.BoundDoll = null;
        }

        if (letter == '-')
        {
            letter = TileLetter(letter, row, column);
        }

        if (letter != '.')
        {
            Board.CreateDoll(Kind(letter), tile);
        }
    }

    /// <summary>Fills the empty tiles, top row first and left to right, with one letter each.</summary>
    public void Fill(string letters)
    {
        var empty = Board.EmptyTiles;
        Assert.Equal(letters.Length, empty.Count);
        for (var i = 0; i < empty.Count; i++)
        {
            Put(empty[i].row, empty[i].column, letters[i]);
        }
    }

    /// <summary>The upgrade the scene will give the solvers: the main doll grows into its next kind on the same tile, at once.</summary>
    public void GrowMainDolls()
    {
        Simple.MainDollUpgrade = Grow;
        Composed.MainDollUpgrade = Grow;
    }

    /// <summary>The dolls' colour letters as they stand now, '.' for a cell without a living doll.</summary>
    public string Dolls() => Read(tile => EngineObject.Exists(tile.BoundDoll) ? tile.BoundDoll.Data!.color!.typeName![0] : '.');

    /// <summary>The tiles' kinds as they stand now.</summary>
    public string Tiles() => Read(tile => tile.Data!.Name[0]);

    /// <summary>Marks a drag of row <paramref name="row"/> as under way.</summary>
    public void DragRow(int row)
    {
        (Drag.axis, Drag.x, Drag.y) = (Axis.X, row, -1);
        Board.isDragActiveRef!.Value = true;
        HoldPress(Board.Tiles[row][0].BoundDoll);
    }

    /// <summary>Marks a drag of column <paramref name="column"/> as under way.</summary>
    public void DragColumn(int column)
    {
        (Drag.axis, Drag.x, Drag.y) = (Axis.Y, -1, column);
        Board.isDragActiveRef!.Value = true;
        HoldPress(Board.Tiles[0][column].BoundDoll);
    }

    /// <summary>A drag belongs to a held press: one goes down (on no doll in particular) and the drag takes it.</summary>
    private void HoldPress(Doll? doll)
    {
        if (World.FindFirst<PointerDispatcher>() is null)
        {
            World.CreateObject("Input").AddComponent<PointerDispatcher>();
        }

        PointerInput.For(World).PointerDown(new Vector2(-1000f, -1000f));
        Host.Step();
        if (doll is not null)
        {
            LineDrag.For(World).Lock(doll, World);
        }
    }

    /// <summary>The position of a cell's centre, where a fresh board puts its tile.</summary>
    public Vector3 CellCentre(int row, int column) =>
        Board.Transform.Position + new Vector3((-Board.Columns / 2f) + 0.5f + column, (Board.Rows / 2f) - 0.5f - row, 0f);

    /// <summary>The tile kind's letter of a cell: the letter's colour, or for a filler Y and P in turn.</summary>
    private static char TileLetter(char letter, int row, int column) =>
        letter == '-' ? ((row + column) % 2 == 0 ? 'Y' : 'P') : char.ToUpperInvariant(letter);

    private static InvalidOperationException Missing(string what) =>
        new($"This board was built without {what}; build it with {nameof(ForMatches)}.");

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

    private DollData DollKind(char letter, DollColor color)
    {
        var isBig = char.IsLower(letter);
        var kind = new DollData
        {
            Name = letter.ToString(),
            color = color,
            sizeData = isBig ? big : small,
            baseMergeScoreRef = isBig ? 300 : 100,
            baseExtraScoreByDollPercentageRef = 0.5f,
        };
        kind.prefab = new Template($"doll {letter}", root =>
        {
            root.AddComponent<SpriteRenderer>();
            root.AddComponent<Doll>(d =>
            {
                d.data = kind;
                d.boardManagerRuntimeList = BoardList;
            });
            dressDoll?.Invoke(this, root);
        });
        dollKinds[letter] = kind;
        return kind;
    }

    private Task Grow(Doll doll)
    {
        var tile = doll.BoundTile!;
        Put(tile.row, tile.column, char.ToLowerInvariant(doll.data!.Name[0]));
        return Task.CompletedTask;
    }

    private T Solver<T>(T solver, int minimum)
        where T : BaseDollMatchSolver
    {
        solver.minMatchesRef = minimum;
        solver.slidePositionTween = new SlideTween(this) { Name = "slide", destroyTargetOnFinish = true };
        solver.slideScaleTween = new SlideTween(this) { Name = "shrink", operation = TransformOperation.Scale, toVector = new Vector3(0.3f) };
        solver.fadeTween = new ScriptableFadeTween { Name = "fade", duration = 0.1f, fadeFrom = 1f, fadeTo = 0f };
        return solver;
    }

    /// <summary>A linear transform tween whose length follows <see cref="SlideSeconds"/>, so a test can stretch every slide.</summary>
    private sealed class SlideTween : ScriptableTransformTween
    {
        private readonly LetterBoard board;

        public SlideTween(LetterBoard board)
        {
            this.board = board;
            easeType = Ease.Linear;
            useCurrentX = true;
            useCurrentY = true;
            useCurrentZ = true;
        }

        public override IReadOnlyList<Tween> GetTweens(SceneObject target)
        {
            duration.Value = board.SlideSeconds;
            return base.GetTweens(target);
        }
    }
}
