using System.Numerics;
using DollShift.Engine.Input;
using DollShift.Game.Board;
using DollShift.Game.Flow;
using DollShift.Game.Match;
using DollShift.Game.Scenes;
using DollShift.Game.Tests.Fixtures;
using DollShift.Game.Tests.Match;

namespace DollShift.Game.Tests.Tutorial;

/// <summary>The tutorial's first move on the real "Game" scene, through the real pointer, with the tutorial wired in as a scene would.</summary>
[Collection(SharedGameManagerCollection.Name)]
public sealed class FirstMoveTests
{
    //  Column 1 of the tutorial board, top to bottom: Y R P B G Y. Pulling the red doll of row 1 down two cells
    //  makes row 3 R R R R G: a merge, a descent and a refill come before the board is at rest again.
    [Fact]
    public void The_first_move_ends_phase_one_at_its_drop_and_opens_phase_two_only_once_its_resolution_is_at_rest()
    {
        var fixture = new GameFixture();
        var world = fixture.Host.World;
        world.Scenes.Load(SceneNames.Game);
        fixture.Host.Step();
        var board = world.FindFirst<BoardManager>()!;
        board.IsTutorialOn = true;
        fixture.Content.RemainingMoves.Value = 5;
        using var rig = new TutorialRig(world, board);
        var tutorial = rig.Manager;
        board.OnBoardCreated.Add(tutorial.BoardCreated);
        var matches = world.FindFirst<MatchManager>()!;
        matches.TutorialActive = () => tutorial.tutorialActive;
        matches.Phase2Function = tutorial.Phase2Function;
        matches.StartPhase5 = tutorial.StartPhase5;
        var merges = new List<MergeInfo>();
        foreach (var solver in matches.dollMatchSolvers)
        {
            solver.onMergeMade.Add(merges.Add);
        }

        fixture.Host.RunFor(2.1f);
        Assert.Equal(5, tutorial.boardTutTiles.Count);
        foreach (var row in board.Tiles)
        {
            foreach (var tile in row)
            {
                var handler = tile.BoundDoll!.SceneObject.GetComponent<DollDragHandler>()!;
                handler.TutorialActiveCheck = () => tutorial.tutorialActive;
                handler.onFirstDragEnd.Add(tutorial.FirstDragEnd);
            }
        }

        // The countdown's layer covers the board until the match clock starts.
        Assert.True(fixture.Host.RunUntil(() => world.FindFirst<Dev_GameDelayManager>()!.is231Done, 5f));
        tutorial.StartDemoTutorial();
        Drag(fixture, board, board.Tiles[1][1].BoundDoll!, cells: 2);

        Assert.Equal(4, fixture.Content.RemainingMoves.Value);
        Assert.Contains(fixture.Host.LogLines.Entries, e => e.Text == ">>>> First Drag Ends here ");
        Assert.False(rig.DollDialog.SceneObject.ActiveSelf);
        Assert.False(rig.DollArrowA.ActiveSelf);
        Assert.Empty(merges);
        Assert.False(rig.Phase2Panel.ActiveSelf);

        Assert.True(fixture.Host.RunUntil(() => rig.Phase2Panel.ActiveSelf, 10f));
        Assert.NotEmpty(merges);
        Assert.Empty(board.EmptyTiles);
        Assert.True(fixture.Content.InputEnabled.Value);
        Assert.Equal(50, TutorialRig.TileOrderAt(board, 3, 1));
        Assert.Equal(51, TutorialRig.DollOrderAt(board, 3, 1));

        fixture.Host.RunFor(1f);
        Assert.False(rig.Phase1Panel.ActiveSelf);
        Assert.True(rig.Phase2Panel.ActiveSelf && rig.IsBlinking);
        Assert.Single(fixture.Host.LogLines.Entries, e => e.Text == ">>>> First Drag Ends here ");
        Assert.Equal(0, world.Log.ErrorCount);
    }

    private static void Drag(GameFixture fixture, BoardManager board, Doll held, int cells)
    {
        var start = new Vector2(held.Transform.Position.X, held.Transform.Position.Y);
        var end = start - new Vector2(0f, cells * board.CalculatedTileHeight);
        var pointer = PointerInput.For(fixture.Host.World);
        pointer.PointerDownAtWorld(start);
        fixture.Host.Step();
        for (var i = 1; i <= 20; i++)
        {
            pointer.PointerMoveToWorld(Vector2.Lerp(start, end, i / 20f));
            fixture.Host.Step();
        }

        pointer.PointerUpAtWorld(end);
        fixture.Host.Step();
    }
}
