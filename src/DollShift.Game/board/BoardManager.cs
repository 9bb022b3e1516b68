/*
 * Builds the board and answers questions about its cells, while the other half of the class
 * rotates its lines. CreateBoard allocates the matrix, derives the cell size from the background
 * sprite, places the tiles row by row and then puts on each tile a doll of the colour that its
 * kind asks for. The matrix, the cell sizes and the memory of recently chosen kinds are shared
 * state, so each step relies on the one before it. The loops and limits follow the rows and
 * columns fields, which therefore have to agree with the matrix.
 */
using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.SharedValues;
using DollShift.Game.Plugins.Extensions;

namespace DollShift.Game.Board;

/// <summary>
/// Owns the board of a match: the matrix of tiles, the dolls on them, their layout inside the board's
/// background sprite, and the random choice of tile kinds that keeps equal neighbours apart.
/// </summary>
public sealed partial class BoardManager : Component
{
    public bool createBoardOnStart;
    public ValueList<SceneObject>? boardManagerRuntimeList;
    public Transform? dollsParent;
    public Transform? tilesParent;
    public SpriteRenderer? spriteRenderer;
    public float paddingX;
    public float paddingY;
    public int rows;
    public int columns;
    public Reference<Vector3> dollOffsetByRow = new();
    public BoardTileData[] possibleTilesData = [];
    public BoardTileData[] FirstTimePossibleTilesData = [];
    public DollData[] possibleDollsData = [];
    public CallbackList<DragDirection> onBoardShifted = new();
    public CallbackList OnBoardCreated = new();
    public CallbackList onDescentStarted = new();
    public CallbackList onDescentEnded = new();
    public CallbackList onNoRefillNeeded = new();
    public CallbackList onRefillStarted = new();
    public CallbackList onRefillEnded = new();

    /// <summary>
    /// Holds, by column, the kind chosen last in that column, which is the tile above while rows
    /// are filled from the top. CreateTiles renews it, so it must run before GetRandomPossibleTile
    /// is asked for a kind.
    /// </summary>
    private BoardTileData?[] previousTopTiles = [];
    private BoardTileData? previousLeftTile;
    private Vector2 calculatedStartPosition;
    private float calculatedTileHeight;
    private float calculatedTileWidth;

    /// <summary>The tile matrix, <c>Tiles[row][column]</c>; row 0 is the top row, column 0 the leftmost.</summary>
    public BoardTile[][] Tiles { get; set; } = [];

    public bool CanShift { get; set; } = true;

    /// <summary>Every tile a doll was created on, in creation order; the first rows x columns are the start tiles.</summary>
    public List<BoardTile> StartTileList { get; } = [];

    /// <summary>Selects the tutorial's fixed layout; set before the board is created.</summary>
    public bool IsTutorialOn { get; set; }

    public int Rows => rows;

    public int Columns => columns;

    public Vector3 DollOffsetByRow => dollOffsetByRow.Value;

    public int MinRow => 0;

    /// <summary>
    /// With 7 rows this is 6. A rotation compares slot indices with these limits to recognise its
    /// first placement, so they must match the matrix being rotated.
    /// </summary>
    public int MaxRow => rows - 1;

    public int MinColumn => 0;

    public int MaxColumn => columns - 1;

    public float CalculatedTileWidth => calculatedTileWidth;

    public float CalculatedTileHeight => calculatedTileHeight;

    public Vector2 CalculatedStartPosition => calculatedStartPosition;

    /// <summary>
    /// Needs a created board: until then the matrix is empty and the index throws.
    /// </summary>
    public Vector3 TopLeftTilePosition => Tiles[0][0].Transform.Position;

    public Vector3 BottomRightTilePosition => Tiles[rows - 1][columns - 1].Transform.Position;

    /// <summary>
    /// The result is stored back into the field, so a parent is made once and reused until it is
    /// destroyed.
    /// </summary>
    public Transform DollsParent => dollsParent = ParentNamed(dollsParent, "Dolls");

    public Transform TilesParent => tilesParent = ParentNamed(tilesParent, "Tiles");

    /// <summary>Every tile without a living doll, top row first, left to right.</summary>
    public List<BoardTile> EmptyTiles
    {
        get
        {
            var empty = new List<BoardTile>();
            foreach (var row in Tiles)
            {
                foreach (var tile in row)
                {
                    // Cells are null between allocating the matrix and filling it, and such cells
                    // are skipped.
                    if (tile is not null && !Exists(tile.BoundDoll))
                    {
                        empty.Add(tile);
                    }
                }
            }

            return empty;
        }
    }

    public void ClearAndCreateBoard()
    {
        ClearBoard();
        CreateBoard();
    }

    /// <summary>
    /// Goes by the parent's children, not by the matrix, which keeps its old references until
    /// CreateBoard replaces it.
    /// </summary>
    public void ClearBoard() => World.DestroyChildren(TilesParent.SceneObject);

    public void CreateBoard()
    {
        InitializeTileMatrix(rows, columns);
        var size = spriteRenderer!.Bounds.Size;
        var extents = size / 2f;
        var p = Transform.Position;
        // Top-left corner of the padded area, with y growing upwards and the sprite taken as
        // centred on this object. A 10 by 12 sprite at the origin with paddings of 0.5 gives
        // (-4.5, 5.5) and leaves 9 by 11 for the cells.
        calculatedStartPosition = new Vector2(p.X - extents.X + paddingX, p.Y + extents.Y - paddingY);
        var boardWidth = size.X - (2f * paddingX);
        var boardHeight = size.Y - (2f * paddingY);
        CreateTiles(boardHeight, boardWidth, calculatedStartPosition);
        // Dolls come after the tiles because each one is chosen from the kind of the tile already
        // in its cell.
        CreateDolls();
        if (IsTutorialOn)
        {
            OnBoardCreated.Invoke();
        }
    }

    public void InitializeTileMatrix(int rowCount, int columnCount)
    {
        Tiles = new BoardTile[rowCount][];
        for (var row = 0; row < rowCount; row++)
        {
            Tiles[row] = new BoardTile[columnCount];
        }
    }

    public void CreateTiles(float boardHeight, float boardWidth, Vector2 startPosition)
    {
        calculatedTileHeight = boardHeight / rows;
        calculatedTileWidth = boardWidth / columns;
        previousTopTiles = new BoardTileData?[columns];
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                // The tutorial layout is one flat list, row after row: with 5 columns, row 2,
                // column 3 reads entry 13.
                var kind = IsTutorialOn ? GetFirstTimePossibleTile((row * columns) + column) : GetRandomPossibleTile(column);
                CreateTile(kind, startPosition, row, column, TilesParent);
            }
        }
    }

    public BoardTile CreateTile(BoardTileData tileData, Vector2 startPosition, int row, int column, Transform parent)
    {
        // A missing entry among the authored kinds is reported here, before anything is
        // instantiated.
        ArgumentNullException.ThrowIfNull(tileData);
        var obj = World.Instantiate(tileData.prefab!, CellPosition(startPosition, row, column, parent), Quaternion.Identity, parent);
        var tile = obj.GetComponent<BoardTile>()
            ?? throw new InvalidOperationException($"The template of tile kind '{tileData.Name}' has no BoardTile.");
        Tiles[row][column] = tile;
        // Both setters also rename the tile, so its name is right only after the second one.
        tile.Row = row;
        tile.Column = column;
        return tile;
    }

    /// <summary>The world position of the centre of a cell of a board whose top-left corner is <paramref name="startPosition"/>.</summary>
    private Vector3 CellPosition(Vector2 startPosition, int row, int column, Transform parent)
    {
        var w = calculatedTileWidth;
        var h = calculatedTileHeight;
        // Half a cell leads from the corner to the first centre, and whole cells follow. With the
        // corner at (-2, 3) and cells of 1 by 1, row 1, column 2 lies at (0.5, 1.5).
        return new Vector3(
            startPosition.X + ((w * 0.5f) + (w * column)),
            startPosition.Y - ((h * 0.5f) + (h * row)),
            parent.Position.Z);
    }

    public void CreateDolls()
    {
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                CreateRightDollForTile(row, column);
            }
        }
    }

    public Doll? CreateRightDollForTile(int row, int column)
    {
        var tile = Tiles[row][column];
        var kind = GetDollDataForDollColor(tile.Data?.DollColorRestriction);
        // When no doll kind has the tile's colour, the tile stays empty and is left out of the
        // start tiles.
        if (kind is null)
        {
            return null;
        }

        StartTileList.Add(tile);
        return CreateDoll(kind, tile);
    }

    public Doll CreateDoll(DollData dollData, BoardTile tile)
    {
        ArgumentNullException.ThrowIfNull(dollData);
        var obj = World.Instantiate(dollData.prefab!, DollsParent);
        var doll = obj.GetComponent<Doll>()
            ?? throw new InvalidOperationException($"The template of doll kind '{dollData.Name}' has no Doll.");
        // Binding comes first, so that the doll already refers to this tile when it is seated on
        // it.
        tile.BindDoll(doll);
        doll.SitOnBoundTile();
        return doll;
    }

    /// <summary>A random kind that differs from the tile above and from the tile made just before.</summary>
    public BoardTileData GetRandomPossibleTile(int currentColumn)
    {
        // Works on a copy, as the removals below must not touch the authored array. With kinds A,
        // B and C, A above and B before leave only C.
        var candidates = new List<BoardTileData>(possibleTilesData);
        if (previousTopTiles[currentColumn] is { } above)
        {
            candidates.Remove(above);
        }

        // Not reset between rows, so the first tile of a row also differs from the last tile of
        // the row above.
        if (previousLeftTile is not null)
        {
            // Remove takes out a single entry, so a kind listed twice could still be drawn next to
            // itself.
            candidates.Remove(previousLeftTile);
        }

        var pick = MyListExtenstion.GetRandomElement(candidates, World)
            ?? throw new InvalidOperationException("Too few tile kinds to keep equal neighbours apart: at least three are needed.");
        previousTopTiles[currentColumn] = pick;
        previousLeftTile = pick;
        return pick;
    }

    /// <summary>
    /// The argument is the cell's index in the whole board, not a column, so the list needs at
    /// least rows x columns entries.
    /// </summary>
    public BoardTileData GetFirstTimePossibleTile(int currentColumn) => new List<BoardTileData>(FirstTimePossibleTilesData)[currentColumn];

    public DollData? GetDollDataForDollColor(DollColor? dollColor)
    {
        foreach (var kind in possibleDollsData)
        {
            // A tile without a colour matches a doll kind without one, and among several matches
            // the first in the array wins.
            if (SameOrBothMissing(kind.color, dollColor))
            {
                return kind;
            }
        }

        return null;
    }

    /// <summary>
    /// True when <paramref name="testPosition"/> lies outside the rectangle spanned by the corner tiles' centres,
    /// enlarged by <paramref name="maxOffset"/> on every side; a point on its edge is inside.
    /// </summary>
    public bool IsOutsideBounds(Vector2 testPosition, Vector2 maxOffset)
    {
        var topLeft = TopLeftTilePosition;
        var bottomRight = BottomRightTilePosition;
        // Depth is zero in all three vectors, so only x and y decide. Corner centres at (-2, 2)
        // and (2, -2) with an offset of 0.5 give half-sizes of 2.5, so x = 2.5 is inside and x =
        // 2.6 is outside.
        var center = new Vector3((topLeft.X + bottomRight.X) / 2f, (topLeft.Y + bottomRight.Y) / 2f, 0f);
        var halfSize = new Vector3(
            (MathF.Abs(bottomRight.X - topLeft.X) / 2f) + MathF.Abs(maxOffset.X),
            (MathF.Abs(topLeft.Y - bottomRight.Y) / 2f) + MathF.Abs(maxOffset.Y),
            0f);
        return center.GetOutsideBoundsVector(halfSize, new Vector3(testPosition, 0f)) != Vector3.Zero;
    }

    public void TestClearList() => boardManagerRuntimeList?.Clear();

    /// <summary>
    /// A renderer assigned beforehand is kept; otherwise one is searched for among the children,
    /// inactive ones included. CreateBoard cannot measure the board without it.
    /// </summary>
    protected override void Awake() => spriteRenderer ??= SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);

    protected override void Start()
    {
        if (createBoardOnStart)
        {
            // The board is built by a delayed call, so the matrix is still empty when Start
            // returns.
            CallLater(2f, ClearAndCreateBoard);
        }
    }

    private Transform ParentNamed(Transform? current, string name)
    {
        // A parent never assigned and one already destroyed are treated alike: a new child is
        // created.
        if (Exists(current?.SceneObject))
        {
            return current!;
        }

        return SceneObject.CreateChild(name).Transform;
    }
}
