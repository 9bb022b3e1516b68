using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.SharedValues;
using DollShift.Engine.Tweening;
using DollShift.Game.Board;
using DollShift.Game.Flow;
using DollShift.Game.Match;
using DollShift.Game.Plugins.Tweens;

namespace DollShift.Game.Tests.Match;

/// <summary>
/// A board laid out from letters, rows top first separated by '/': an upper-case letter is a small doll of that
/// colour, lower-case a big one, '.' an empty tile and '-' a filler that never forms a run. Tile (row, column)
/// stands at x = column, y = -row. Carries a match manager, a game manager and one solver of each type.
/// </summary>
internal sealed class LetterBoard
{
    private readonly Dictionary<char, DollData> kinds = [];
    private readonly Dictionary<char, DollColor> colors = [];
    private readonly DollSizeData small = new() { Name = "small", sizeName = "small" };
    private readonly DollSizeData big = new() { Name = "big", sizeName = "big" };
    private readonly ValueList<SceneObject> boardList = new() { Name = "board list" };
    private readonly BoardTileData tileKind = new() { Name = "tile" };

    public LetterBoard(string grid, int minimum = 3)
    {
        var lines = grid.Split('/');
        var boardObject = World.CreateObject("board");
        boardList.Add(boardObject);
        Board = boardObject.AddComponent<BoardManager>(b =>
        {
            b.rows = lines.Length;
            b.columns = lines[0].Length;
        });
        Board.InitializeTileMatrix(lines.Length, lines[0].Length);
        for (var row = 0; row < lines.Length; row++)
        {
            for (var column = 0; column < lines[row].Length; column++)
            {
                var tileObject = World.CreateObject("tile", Board.TilesParent.SceneObject);
                tileObject.Transform.Position = new Vector3(column, -row, 0f);
                var tile = tileObject.AddComponent<BoardTile>(t => t.data = tileKind);
                Board.Tiles[row][column] = tile;
                tile.Row = row;
                tile.Column = column;
                Put(row, column, lines[row][column]);
            }
        }

        Game = World.CreateObject("game manager").AddComponent<Dev_GameManager>(g => g.inputEnableRef = InputEnabled);
        Simple = Solver(new SimpleDollMatchSolver { Name = "simple" }, minimum);
        Composed = Solver(new ComposedDollMatchSolver { Name = "composed" }, minimum);
        Matches = World.CreateObject("match manager").AddComponent<MatchManager>(m =>
        {
            m.boardManagerRuntimeList = boardList;
            m.minMatchesRef = minimum;
            m.remainingMovesRef = 30;
            m.remainingTimeRef = 60;
            m.dollMatchFilters = [new SimpleDollMatchFilter(), new ComposedDollMatchFilter()];
            m.dollMatchSolvers = [Simple, Composed];
        });
        Host.Step();
    }

    public HeadlessHost Host { get; } = new();

    public World World => Host.World;

    public BoardManager Board { get; }

    public MatchManager Matches { get; }

    public Dev_GameManager Game { get; }

    public Variable<bool> InputEnabled { get; } = new(true) { Name = "input enabled" };

    public SimpleDollMatchSolver Simple { get; }

    public ComposedDollMatchSolver Composed { get; }

    /// <summary>The seconds each secondary doll takes to slide into its main doll (it is destroyed at the end).</summary>
    public float SlideSeconds { get; set; } = 0.25f;

    public Doll At(int row, int column) => Board.Tiles[row][column].BoundDoll!;

    /// <summary>The kind of a letter: its colour, small when upper-case and big when lower-case; small grows into big.</summary>
    public DollData Kind(char letter)
    {
        if (kinds.TryGetValue(letter, out var known))
        {
            return known;
        }

        var upper = char.ToUpperInvariant(letter);
        if (!colors.TryGetValue(upper, out var color))
        {
            color = colors[upper] = new DollColor { Name = upper.ToString(), typeName = upper.ToString() };
        }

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
                d.boardManagerRuntimeList = boardList;
            });
        });
        kinds[letter] = kind;
        if (!isBig)
        {
            kind.nextLevelData = Kind(char.ToLowerInvariant(letter));
        }

        return kind;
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
            letter = (row + column) % 2 == 0 ? 'Y' : 'P';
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

    /// <summary>The cells of a match's dolls in list order, "row,column" each, separated by spaces.</summary>
    public static string Cells(IEnumerable<Doll> dolls) => string.Join(" ", dolls.Select(Cell));

    public static string Cell(Doll? doll) => doll?.BoundTile is { } tile ? $"{tile.row},{tile.column}" : "none";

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
