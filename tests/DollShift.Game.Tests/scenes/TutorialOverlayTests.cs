/*
 * Measures the tutorial's ring, arrow, glows, spotlight and dialogs against the board and top bar
 * of the running scene. TutorialJourney brings the game to a phase, and the tests then read
 * positions and bounds. Sprites are measured in world units and UI pieces in canvas units, so Rect
 * carries world rectangles over to the tutorial's canvas before Overlap or Area compares them.
 */
using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Scenes;
using DollShift.Game.Tests.Fixtures;
using DollShift.Game.Tests.Tutorial;

namespace DollShift.Game.Tests.Scenes;

/// <summary>Where the tutorial's pieces sit in the real "Game" scene: on the dolls they point at, clear of what the player must touch or read.</summary>
public sealed class TutorialOverlayTests
{
    private readonly GameFixture game;
    private readonly TutorialJourney run;

    public TutorialOverlayTests()
    {
        game = new GameFixture();
        // With no preferences stored the game takes the player for a new one and runs the
        // tutorial.
        game.Services.Preferences.DeleteAll();

        // The art kit paints the real ring; a blank one of its size is enough to place it by.
        game.Host.World.Sprites.Set(new Sprite("tutorial/ring", new Texture("ring", 256, 256)));
        // Comes last, so the journey finds the preferences cleared and the ring sprite in place.
        run = new TutorialJourney(game);
    }

    private Canvas TutorialCanvas => run.Tutorial.TutorialParent!.GetComponent<Canvas>()!;

    [Fact]
    public void The_ring_circles_the_doll_to_drag_and_the_arrow_slides_from_it_onto_the_glowing_row()
    {
        run.ToPhaseOne();
        var tutorial = run.Tutorial;
        var doll = run.Board.Tiles[TutorialJourney.SuggestedRow][TutorialJourney.SuggestedColumn].BoundDoll!;

        // The manager hangs the marker well above the doll; drawn, the ring must still sit round it.
        var (ringCenter, ringSize) = tutorial.DollChecker!.GetComponent<SpriteRenderer>()!.Bounds;
        Assert.True(Vector2.Distance(Flat(doll.Transform.Position), ringCenter) < 0.01f, $"ring at {ringCenter}, doll at {doll.Transform.Position}");
        // At least a full tile wide so that it goes round the doll, and at most 1.4 tiles so that
        // it does not spread far over the neighbours.
        Assert.InRange(ringSize.X, run.Board.CalculatedTileWidth, run.Board.CalculatedTileWidth * 1.4f);

        // The tile the drag ends on: the suggested row plus the suggested number of cells, in the
        // same column.
        var goal = run.Board.Tiles[TutorialJourney.SuggestedRow + TutorialJourney.SuggestedCells][TutorialJourney.SuggestedColumn];
        var holder = tutorial.DollArrowA!.Transform.Parent!;
        Assert.Equal(Flat(doll.Transform.Position), Flat(holder.Position));
        // The arrow's holder sits on the doll and ArrowPosB is an offset from it, so the two
        // together must reach the height of the goal tile.
        Assert.Equal(goal.Transform.Position.Y, holder.Position.Y + tutorial.ArrowPosB, 3);

        // The four glows light the row the drag lines up: row 3, columns 0 to 3.
        SceneObject[] glows = [tutorial.Tile15!, tutorial.Tile16!, tutorial.Tile17!, tutorial.Tile18!];
        for (var column = 0; column < glows.Length; column++)
        {
            Assert.Equal(Flat(run.Board.Tiles[3][column].Transform.Position), Flat(glows[column].Transform.Position));
            Assert.True(TutorialJourney.IsShown(glows[column]));
        }
    }

    // The open rectangle is the board's frame; the four strips and it cover the screen once, without gaps or overlaps.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_spotlight_dims_the_whole_screen_once_the_board_through_a_sprite_under_the_tiles_a_phase_lifts(int phase)
    {
        if (phase == 1)
        {
            run.ToPhaseOne();
        }
        else
        {
            run.ToPhaseTwo();
        }

        var panel = (phase == 1 ? run.Tutorial.Phase1Panel : run.Tutorial.Phase2Panel)!.GetComponent<BoardSpotlight>()!;
        // The frame is a world sprite, so it is converted to canvas units to be comparable with
        // the strips.
        var frame = Rect(FrameBounds());
        var strips = panel.strips.Select(s => s.CanvasRect()).ToArray();
        var screen = TutorialCanvas.CanvasSize;

        // Equal areas alone would let a gap hide behind an overlap of the same size, so the checks
        // below also rule out overlaps. Together they prove a single full cover.
        Assert.Equal(screen.X * screen.Y, strips.Sum(Area) + Area(frame), 0);
        Assert.All(strips, strip => Assert.True(Overlap(strip, frame) < 1f));
        for (var i = 0; i < strips.Length; i++)
        {
            // Starting at i + 1 compares each pair once and never a strip with itself.
            for (var j = i + 1; j < strips.Length; j++)
            {
                Assert.True(Overlap(strips[i], strips[j]) < 1f);
            }
        }

        // Phase 1 dims only what shows round the frame; phase 2 dims the board over its dolls, under the lifted doll.
        var shade = panel.shade!;
        Assert.True(TutorialJourney.IsShown(shade.SceneObject));
        Assert.Equal(FrameBounds(), shade.Bounds);
        // The shade must lie strictly between these two sorting orders, which is why one is added
        // below and taken off above: phase 1 allows -99 to -1.
        var (under, over) = phase == 1 ? (-100, 0) : (BoardTemplates.DollSortingOrder, 50);
        Assert.InRange(shade.SortingOrder, under + 1, over - 1);
        // A missing blocker makes the pattern false, which suits phase 1. In phase 2 the blocker
        // must exist and cover the whole frame, since its overlap has to equal the frame's area.
        Assert.Equal(phase == 2, panel.blocker is { } blocker && Overlap(blocker.CanvasRect(), frame) == Area(frame));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void Each_phase_s_dialog_stays_clear_of_what_the_player_touches_or_reads_then(int phase)
    {
        // Every case stops at phase one and reads the later dialogs from where they are laid out,
        // shown or not.
        run.ToPhaseOne();
        var tutorial = run.Tutorial;
        var bar = TopBarBadges();
        (SceneObject Dialog, (Vector2, Vector2)[] Clear) check = phase switch
        {
            1 => (tutorial.DollDialog!.SceneObject, [Rect(FrameBounds())]),
            2 => (tutorial.MoveCheckerDialog!.SceneObject, [TileRect(3, 1), bar.Moves]),
            3 => (tutorial.BoosterTestDialog!, [.. Buttons()]),
            _ => (tutorial.ScoreDollSelectionDialog!, [TileRect(3, 2), bar.Moves, bar.Score]),
        };

        // Inactive pieces are included because the later dialogs may still be hidden. Only pieces
        // with a Graphic count, as a bare holder draws nothing that could cover a target.
        foreach (var piece in check.Dialog.GetComponentsInChildren<RectTransform>(includeInactive: true).Where(r => r.SceneObject.GetComponent<Graphic>() is not null))
        {
            var rect = piece.CanvasRect();
            foreach (var target in check.Clear)
            {
                // Less than one square canvas unit is put down to rounding, so edges that merely
                // touch pass.
                Assert.True(Overlap(rect, target) < 1f, $"'{piece.SceneObject.Name}' of phase {phase} covers {target}");
            }
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static float Area((Vector2 Min, Vector2 Max) r) => (r.Max.X - r.Min.X) * (r.Max.Y - r.Min.Y);

    /// <summary>
    /// Gives the shared area of two rectangles, or 0 when they are apart or only touch.
    /// </summary>
    private static float Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b)
    {
        var size = Vector2.Min(a.Max, b.Max) - Vector2.Max(a.Min, b.Min);
        // Both sides are tested before multiplying because two negatives would look like an area:
        // squares from 0 to 2 and from 5 to 6 on both axes give -3 by -3, a product of 9.
        return size.X <= 0f || size.Y <= 0f ? 0f : size.X * size.Y;
    }

    private (Vector2 Center, Vector2 Size) FrameBounds() => run.Board.SceneObject.GetComponent<SpriteRenderer>()!.Bounds;

    /// <summary>A world rectangle as the tutorial's canvas sees it.</summary>
    private (Vector2 Min, Vector2 Max) Rect((Vector2 Center, Vector2 Size) world)
    {
        var camera = Camera.FindMain(game.Host.World)!;
        var a = TutorialCanvas.ScreenToCanvas(camera.WorldToScreen(new Vector3(world.Center - (world.Size / 2f), 0f)));
        var b = TutorialCanvas.ScreenToCanvas(camera.WorldToScreen(new Vector3(world.Center + (world.Size / 2f), 0f)));
        // Sorts the corners again, so the result has a true minimum and maximum even if the
        // conversion flips an axis.
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Takes the tile's position as its centre and the board's calculated tile size as its extent.
    /// </summary>
    private (Vector2, Vector2) TileRect(int row, int column)
    {
        var tile = run.Board.Tiles[row][column].Transform.Position;
        return Rect((Flat(tile), new Vector2(run.Board.CalculatedTileWidth, run.Board.CalculatedTileHeight)));
    }

    private ((Vector2, Vector2) Moves, (Vector2, Vector2) Score) TopBarBadges() =>
        (run.Tutorial.MoveCanvas!.GetComponent<RectTransform>()!.CanvasRect(), run.Tutorial.ScoreCanvas!.GetComponent<RectTransform>()!.CanvasRect());

    /// <summary>
    /// Measures the Button inside each booster's canvas, not the canvas itself, as the button is
    /// what the player has to reach.
    /// </summary>
    private IEnumerable<(Vector2, Vector2)> Buttons() =>
        new[] { run.Tutorial.BoosterBtn1, run.Tutorial.BoosterBtn2, run.Tutorial.BoosterBtn3 }
            .Select(canvas => canvas!.SceneObject.GetComponentInChildren<Button>()!.SceneObject.GetComponent<RectTransform>()!.CanvasRect());
}
