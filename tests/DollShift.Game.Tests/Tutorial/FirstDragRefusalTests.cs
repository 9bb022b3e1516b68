using System.Numerics;
using DollShift.Game.Board;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Tutorial;

/// <summary>Phase 1 takes only the drag it marks; every other drag made through the real pointer is turned back.</summary>
public sealed class FirstDragRefusalTests : IDisposable
{
    private readonly GameFixture game;

    public FirstDragRefusalTests()
    {
        game = new GameFixture();
        game.Services.Preferences.DeleteAll();
    }

    public void Dispose() => game.Dispose();

    //  Column 1, top to bottom: Y R P B G Y; the marked drag pulls its red (row 1) down two cells. Pulling it up
    //  four lands it on the same tile by wrap-around, yet is not the drag phase 1 shows.
    public static TheoryData<string, int, int, int, int> WrongDrags => new()
    {
        { "the marked doll one cell short", 1, 1, 1, 0 },
        { "the marked doll one cell too far", 1, 1, 3, 0 },
        { "the marked doll up two", 1, 1, -2, 0 },
        { "the marked doll up four, onto the same tile", 1, 1, -4, 0 },
        { "the marked doll along its row", 1, 1, 0, 1 },
        { "the marked doll's row to the left", 1, 1, 0, -2 },
        { "another doll of its column down two", 2, 1, 2, 0 },
        { "the doll beside it down two", 1, 2, 2, 0 },
        { "a far row to the right", 5, 0, 0, 2 },
    };

    [Theory]
    [MemberData(nameof(WrongDrags))]
    public void A_drag_other_than_the_marked_one_snaps_back_spends_nothing_and_asks_again(string drag, int row, int column, int cells, int across)
    {
        var run = new TutorialJourney(game);
        var tutorial = run.Tutorial;
        run.ToPhaseOne();
        var before = Snapshot(run.Board);
        var positions = TilePositions(run.Board);

        run.DragAndRest(row, column, cells, across);

        Assert.True(before.SequenceEqual(Snapshot(run.Board)), drag);
        Assert.Equal(positions, TilePositions(run.Board));
        game.Host.RunFor(1f);
        Assert.All(run.Board.Tiles.SelectMany(t => t), tile => Assert.True(
            Vector3.Distance(tile.BoundDoll!.Transform.Position, tile.BoundDoll.PositionOnTile) < 0.01f,
            $"{drag}: the doll of {tile.row},{tile.column} is off its tile {tile.BoundDoll.Transform.Position} {tile.BoundDoll.PositionOnTile}"));
        Assert.Equal(5, run.Moves);
        Assert.Empty(run.Merges);
        Assert.Equal(1, tutorial.RefusedDrags);
        Assert.True(tutorial.IsWaitingForFirstDrag);
        Assert.Equal(tutorial.RefusedDragText, tutorial.DollDialogText!.Text);
        Assert.All(
            new[] { tutorial.Phase1Panel, tutorial.DollDialog!.SceneObject, tutorial.DollArrowA, tutorial.DollChecker },
            obj => Assert.True(TutorialJourney.IsShown(obj), $"{drag}: {obj!.Name} went"));
        Assert.Same(run.Board.Tiles[1][1].BoundDoll!.Transform, tutorial.DollChecker!.Transform.Parent);
        Assert.False(TutorialJourney.IsShown(tutorial.Phase2Panel));
        Assert.True(game.Content.InputEnabled.Value);
        Assert.Equal(0, game.Host.World.Log.ErrorCount);
    }

    [Fact]
    public void After_wrong_drags_the_marked_one_still_moves_the_tutorial_on()
    {
        var run = new TutorialJourney(game);
        var tutorial = run.Tutorial;
        run.ToPhaseOne();
        run.DragAndRest(1, 1, -4);
        run.DragAndRest(3, 0, 0, acrossCells: 1);
        Assert.Equal(2, tutorial.RefusedDrags);

        run.DragAndRest(TutorialJourney.SuggestedRow, TutorialJourney.SuggestedColumn, TutorialJourney.SuggestedCells);

        Assert.True(run.RunUntilShown(tutorial.Phase2Panel));
        Assert.Equal(4, run.Moves);
        Assert.NotEmpty(run.Merges);
        Assert.False(tutorial.IsWaitingForFirstDrag);

        // Once phase 1 is over nothing is refused: the tutorial's moves after it are the player's own.
        Assert.Equal(2, tutorial.RefusedDrags);
    }

    /// <summary>Every cell's tile, its doll and the doll's kind, row by row, with the tile the doll says it is on.</summary>
    private static List<(BoardTile Tile, Doll? Doll, DollData? Kind, BoardTile? DollTile)> Snapshot(BoardManager board) =>
        [.. board.Tiles.SelectMany(row => row).Select(tile => (tile, tile.BoundDoll, tile.BoundDoll?.Data, tile.BoundDoll?.BoundTile))];

    private static List<Vector3> TilePositions(BoardManager board) =>
        [.. board.Tiles.SelectMany(row => row).Select(tile => tile.Transform.Position)];
}
