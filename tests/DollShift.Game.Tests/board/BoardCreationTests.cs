/*
 * Checks how a board is filled, laid out, bounded and scaled. The tests of its content start a
 * whole match through GameFixture, while most geometry tests build a small manager with
 * SquareBoard and call CreateBoard themselves, so that cell sizes come out as round numbers. Kinds
 * and colours are compared by reference, so two tiles count as equal only when they share one data
 * object.
 */
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Game.Board;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Board;

public sealed class BoardCreationTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_new_board_has_no_two_equal_neighbours_in_any_row_or_column(int seed)
    {
        var fixture = new GameFixture(seed);
        var board = fixture.StartMatch();

        for (var match = 0; match < 20; match++)
        {
            // CreateBoard appends its 30 tiles to StartTileList without clearing it: the list
            // holds 30 on the first pass and 60 on the second, and subtracting match * 30 leaves
            // the share of the newest board.
            Assert.Equal(30, board.StartTileList.Count - (match * 30));
            for (var row = 0; row < board.Rows; row++)
            {
                for (var column = 0; column < board.Columns; column++)
                {
                    var kind = board.Tiles[row][column].Data;
                    if (column > 0)
                    {
                        Assert.NotSame(board.Tiles[row][column - 1].Data, kind);
                    }
                    else if (row > 0)
                    {
                        // The first tile of a row also differs from the last tile of the row above.
                        Assert.NotSame(board.Tiles[row - 1][board.Columns - 1].Data, kind);
                    }

                    if (row > 0)
                    {
                        Assert.NotSame(board.Tiles[row - 1][column].Data, kind);
                    }

                    // A tile kind and a doll kind are separate data tied together by one shared
                    // colour object, so this must hold for every cell after each rebuild.
                    Assert.Same(kind!.DollColorRestriction, board.Tiles[row][column].BoundDoll!.Data!.Color);
                }
            }

            board.CreateBoard();
        }
    }

    [Fact]
    public void The_tutorial_board_is_exactly_the_authored_layout_and_announces_itself_once()
    {
        var fixture = new GameFixture();
        var created = 0;
        // The listener is attached while the scene loads, because the board already exists when
        // StartMatch returns and a later listener would miss the announcement.
        fixture.Host.World.Scenes.SceneLoaded += _ =>
            fixture.Host.World.FindFirst<BoardManager>()!.OnBoardCreated.Add(() => created++);

        var board = fixture.StartMatch(tutorial: true);

        var layout = fixture.Content.Board.TutorialLayout;
        // The layout is a flat list read row by row, five to a row: entry 6 lands on row 6 / 5 =
        // 1, column 6 % 5 = 1, the tile checked again below.
        for (var i = 0; i < 30; i++)
        {
            Assert.Same(layout[i], board.Tiles[i / 5][i % 5].Data);
        }

        Assert.Equal(1, created);
        Assert.Equal(30, board.StartTileList.Count);
        Assert.Same(board.Tiles[1][1], board.StartTileList[6]);
        Assert.Equal("red", board.StartTileList[6].BoundDoll!.Data!.Color!.typeName);
    }

    [Fact]
    public void A_normal_board_does_not_announce_itself()
    {
        var fixture = new GameFixture();
        var created = 0;
        // Attached at the same moment as in the tutorial test, so a count of zero means that
        // nothing was raised, not that the listener came too late.
        fixture.Host.World.Scenes.SceneLoaded += _ =>
            fixture.Host.World.FindFirst<BoardManager>()!.OnBoardCreated.Add(() => created++);

        fixture.StartMatch();

        Assert.Equal(0, created);
    }

    [Fact]
    public void A_five_by_five_board_on_a_ten_unit_frame_has_two_unit_cells_centred_from_minus_four_to_four()
    {
        var host = new HeadlessHost();
        var manager = SquareBoard(host, 5, 5, 10f);

        manager.CreateBoard();

        // A cell is 10 / 5 = 2 wide and the first centre lies half a cell inside the left edge, at
        // -5 + 1 = -4. Row 0 is the top row while Y grows upwards, hence the minus sign in the Y
        // check.
        float[] centres = [-4f, -2f, 0f, 2f, 4f];
        for (var row = 0; row < 5; row++)
        {
            for (var column = 0; column < 5; column++)
            {
                var position = manager.Tiles[row][column].Transform.Position;
                Assert.Equal(centres[column], position.X, 4);
                Assert.Equal(-centres[row], position.Y, 4);
            }
        }

        Assert.Equal((2f, 2f), (manager.CalculatedTileWidth, manager.CalculatedTileHeight));
    }

    /// <summary>
    /// A point exactly on an edge counts as inside, even the top left corner (-5, 5). Passing the
    /// edge on one axis is enough to be outside, as 5.01 does.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, false)]
    [InlineData(-5f, 5f, false)]
    [InlineData(5.01f, 0f, true)]
    [InlineData(0f, -5.01f, true)]
    [InlineData(0f, 0f, false)]
    public void A_point_is_outside_the_board_only_beyond_the_corner_centres_plus_the_offset(float x, float y, bool outside)
    {
        var host = new HeadlessHost();
        var manager = SquareBoard(host, 5, 5, 10f);
        manager.CreateBoard();

        // Corner centres at (-4, 4) and (4, -4); the offset of 1 puts the edges at 5.
        Assert.Equal(outside, manager.IsOutsideBounds(new Vector2(x, y), new Vector2(-1f, 1f)));
    }

    [Fact]
    public void Empty_tiles_are_listed_top_row_first_left_to_right()
    {
        var host = new HeadlessHost();
        var manager = SquareBoard(host, 3, 3, 3f);
        manager.CreateBoard();
        // The dolls go in exactly the reverse of the expected order, so the result can only match
        // if it follows the grid and not the order of removal.
        host.World.Destroy(manager.Tiles[2][0].BoundDoll!.SceneObject);
        host.World.Destroy(manager.Tiles[0][2].BoundDoll!.SceneObject);
        host.World.Destroy(manager.Tiles[0][1].BoundDoll!.SceneObject);
        host.Step();

        var empty = manager.EmptyTiles.Select(t => (t.row, t.column));

        Assert.Equal([(0, 1), (0, 2), (2, 0)], empty);
    }

    /// <summary>
    /// 540 / 960 = 0.5625 is nine by sixteen and keeps scale 1. 720 / 960 = 0.75 is wider, and 0.75
    /// / 0.5625 gives about 1.3333.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(720, 960, 0.75f / 0.5625f)]
    public void The_board_grows_on_screens_wider_than_nine_by_sixteen(int width, int height, float expectedScale)
    {
        var host = new HeadlessHost(screenSize: new Vector2(width, height));
        var board = host.World.CreateObject("board");
        var scaler = board.AddComponent<BoardScaler>();

        host.Step();

        Assert.Equal(expectedScale, board.Transform.LocalScale.X, 4);
        Assert.Equal(expectedScale, board.Transform.LocalScale.Y, 4);
        // Only the transform grows; the scaler's own base value must still be 1 afterwards.
        Assert.Equal(1f, scaler.startingScale);
    }

    /// <summary>A board of red, blue and green tiles on a square frame of the given size, centred at the origin.</summary>
    private static BoardManager SquareBoard(HeadlessHost host, int rows, int columns, float frameSize)
    {
        var colors = new[] { "red", "blue", "green" }.Select(n => new DollColor { Name = n, typeName = n }).ToArray();
        var tiles = colors.Select(c => new BoardTileData { Name = c.Name, dollColorRestriction = c }).ToArray();
        // Prefabs are set in a second pass because each template captures the finished kind, which
        // it stamps on the tiles it builds.
        foreach (var kind in tiles)
        {
            kind.prefab = new Template($"tile {kind.Name}", root => root.AddComponent<BoardTile>(t => t.data = kind));
        }

        var dolls = colors.Select(c => new DollData
        {
            Name = c.Name,
            color = c,
            prefab = new Template($"doll {c.Name}", root => root.AddComponent<Doll>()),
        }).ToArray();

        var obj = host.World.CreateObject("board");
        // The sliced renderer's size is the frame that is divided into cells, so it is in place
        // before the manager is added.
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = new Vector2(frameSize);
        });
        return obj.AddComponent<BoardManager>(m =>
        {
            m.rows = rows;
            m.columns = columns;
            m.possibleTilesData = tiles;
            m.possibleDollsData = dolls;
        });
    }
}
