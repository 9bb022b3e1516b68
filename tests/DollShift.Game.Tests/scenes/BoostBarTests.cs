/*
 * Plays real matches through simulated clicks and keys and checks what the boosts do to the
 * canvases, the board and their `entered` flags. Each test starts a match before it looks anything
 * up in the world, then presses a slot's button to arm a boost and clicks a doll to use it.
 * Effects spread over many frames, so the host is run until the boost's panel has closed or the
 * board is full again. The canvases' sorting orders serve as the visible sign of aiming: a lifted
 * slot stands out from lowered ones, and equal orders mean that nothing is armed.
 */
using DollShift.Engine.Input;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Board;
using DollShift.Game.Boosts;
using DollShift.Game.Flow;
using DollShift.Game.Tests.Fixtures;
using DollShift.Game.Tutorial;

namespace DollShift.Game.Tests.Scenes;

/// <summary>The boost bar in a real match: pressing, aiming with the highlight, putting back, and once a match.</summary>
public sealed class BoostBarTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, theory rows included, so a
    /// boost spent in one case cannot show up as spent in the next.
    /// </summary>
    private readonly GameFixture game = new();

    [Fact]
    public void Pressing_a_boost_lowers_the_bars_and_lifts_only_its_button_and_deleting_a_doll_restores_them()
    {
        var board = game.StartMatch();
        var tutorial = game.Host.World.FindFirst<TutorialManager>()!;
        // Taken before the boost runs: the tile is filled again later and would then give another
        // doll than the deleted one.
        var doll = board.Tiles[2][3].BoundDoll!;

        UiClicks.Click(game.Host, Button(tutorial.BoosterBtn3!));

        // Read in slot order 1, 2, 3: the third was pressed, so it rises to 26 while the other two
        // sink to -1. At rest all three stand at 2, as checked further down.
        Assert.Equal([-1, -1, 26], Orders(tutorial));
        Assert.Equal(-1, tutorial.GameInfoCavas!.SortingOrder);
        Assert.Equal(-1, tutorial.PowerUpMainCanvas!.SortingOrder);
        Assert.True(tutorial.BoosterTestPanel2!.ActiveSelf);

        UiClicks.ClickAtWorld(game.Host, doll.Transform.Position);
        // RunUntil gives false when the time runs out first, so a boost that hangs fails here and
        // does not stall the run.
        Assert.True(game.Host.RunUntil(() => !tutorial.BoosterTestPanel2.ActiveSelf, 5f));

        Assert.False(EngineObjectExists(doll));
        Assert.Equal([2, 2, 2], Orders(tutorial));
        Assert.Equal(0, tutorial.GameInfoCavas.SortingOrder);
        Assert.Equal(0, tutorial.PowerUpMainCanvas.SortingOrder);
        Assert.True(game.Content.Boosts.Delete.entered);
        // Whether a slot can be pressed is held by a CanvasGroup above the button, not by the
        // button, so it is read from the parents.
        Assert.False(Button(tutorial.BoosterBtn3).SceneObject.GetComponentInParent<CanvasGroup>()!.Interactable);

        // The hole is filled as after a merge, and no move was spent.
        Assert.True(game.Host.RunUntil(() => !board.EmptyTiles.Any() && game.Content.InputEnabled.Value, 10f));
        Assert.Equal(30, game.Content.RemainingMoves.Value);
    }

    // The window is left while the boost still plays: the match pauses, and with time standing still the boost cannot
    // finish under the panel, so nothing it holds may keep the panel from closing.
    [Theory]
    [InlineData("escape")]
    [InlineData("the resume button")]
    public void A_match_paused_while_a_boost_plays_can_be_resumed_and_the_boost_then_finishes(string how)
    {
        var board = game.StartMatch();
        var tutorial = game.Host.World.FindFirst<TutorialManager>()!;
        var pause = game.Host.World.FindFirst<PausePanelController>()!;
        UiClicks.Click(game.Host, Button(tutorial.BoosterBtn3!));
        UiClicks.ClickAtWorld(game.Host, board.Tiles[2][3].BoundDoll!.Transform.Position);
        // The host is not run on after the click on the doll, so the pause falls while the delete
        // still plays. The key is acted on in the step that follows, which is why the panel is
        // checked after it.
        KeyboardInput.For(game.Host.World).Press(GameKey.Pause);
        game.Host.Step();
        Assert.True(pause.IsOpen);

        // The theory's text picks the branch: "escape" uses the key, and any other text goes
        // through the panel's own button.
        if (how == "escape")
        {
            KeyboardInput.For(game.Host.World).Press(GameKey.Escape);
            game.Host.Step();
        }
        else
        {
            // Single throws when no button or more than one has this name, so a renamed button
            // fails here with a clear cause.
            UiClicks.Click(game.Host, pause.panel!.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Resume Button"));
        }

        Assert.False(pause.IsOpen);
        // Time moves again after the resume, so the interrupted boost has to close its panel, let
        // the hole fill and count as used.
        Assert.True(game.Host.RunUntil(() => !tutorial.BoosterTestPanel2!.ActiveSelf, 5f));
        Assert.True(game.Host.RunUntil(() => !board.EmptyTiles.Any() && game.Content.InputEnabled.Value, 10f));
        Assert.True(game.Content.Boosts.Delete.entered);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("beside the board")]
    [InlineData("the same button")]
    public void A_boost_put_back_stays_armed_and_the_bars_return(string how)
    {
        game.StartMatch();
        var tutorial = game.Host.World.FindFirst<TutorialManager>()!;
        var aiming = game.Host.World.FindFirst<BoostAiming>()!;
        UiClicks.Click(game.Host, Button(tutorial.BoosterBtn1!));
        // Proves that aiming began. The checks at the end also describe a bar at rest, so without
        // this line they would pass even if the first click had done nothing.
        Assert.True(aiming.IsAiming);

        switch (how)
        {
            case "escape":
                KeyboardInput.For(game.Host.World).Press(GameKey.Escape);
                game.Host.Step();
                break;
            case "beside the board":
                // The left edge of the screen, half-way down: beside the board.
                UiClicks.ClickAtScreen(game.Host, new System.Numerics.Vector2(2f, game.Host.World.ScreenSize.Y / 2f));
                break;
            // A second press on the armed boost's own button puts it back.
            default:
                UiClicks.Click(game.Host, Button(tutorial.BoosterBtn1));
                break;
        }

        Assert.False(aiming.IsAiming);
        // Arming leaves this flag alone and using the boost sets it, so false here means that
        // Resize can still be used in this match.
        Assert.False(game.Content.Boosts.Resize.entered);
        Assert.False(tutorial.BoosterTestPanel2!.ActiveSelf);
        Assert.Equal([2, 2, 2], Orders(tutorial));
        Assert.Equal(0, tutorial.GameInfoCavas!.SortingOrder);
        // Escape also works on the pause panel, so the key press that puts the boost away must not
        // open that panel in the same step.
        Assert.False(game.Host.World.FindFirst<Game.Flow.PausePanelController>()!.IsOpen);
    }

    [Fact]
    public void Another_boost_pressed_while_one_is_aimed_takes_its_place_and_a_spent_one_does_not()
    {
        var board = game.StartMatch();
        var tutorial = game.Host.World.FindFirst<TutorialManager>()!;
        var aiming = game.Host.World.FindFirst<BoostAiming>()!;
        var hint = aiming.hintLabel!;

        // The lowered Paint button sits under the cover: the click lands on the cover, over the button.
        UiClicks.Click(game.Host, Button(tutorial.BoosterBtn1!));
        UiClicks.Click(game.Host, Button(tutorial.BoosterBtn2!));
        Assert.Equal("Paint", aiming.ArmedBoost);
        // The lift has moved from slot 1 to slot 2: the orders go from 26, -1, -1 to -1, 26, -1,
        // with one slot raised at a time.
        Assert.Equal([-1, 26, -1], Orders(tutorial));
        Assert.Equal("Pick a doll to paint", hint.Text);

        // Paint is put back unused, which returns the three slots to 2 and gives the spent-boost
        // case below a clean start.
        UiClicks.Click(game.Host, Button(tutorial.BoosterBtn2));
        Assert.False(aiming.IsAiming);
        Assert.Equal([2, 2, 2], Orders(tutorial));

        // Delete spent: its faded button no longer takes over from Resize.
        UiClicks.Click(game.Host, Button(tutorial.BoosterBtn3!));
        UiClicks.ClickAtWorld(game.Host, board.Tiles[0][0].BoundDoll!.Transform.Position);
        // All three conditions matter: the delete must be over, input open and the board full.
        // Otherwise the presses below could be ignored for a reason other than Delete being spent.
        Assert.True(game.Host.RunUntil(() => !aiming.IsAiming && game.Content.InputEnabled.Value && !board.EmptyTiles.Any(), 10f));
        UiClicks.Click(game.Host, Button(tutorial.BoosterBtn1));
        UiClicks.Click(game.Host, Button(tutorial.BoosterBtn3));
        // Had the spent Delete taken over, the armed name would have changed and the orders would
        // read -1, -1, 26.
        Assert.Equal("Resize", aiming.ArmedBoost);
        Assert.Equal([26, -1, -1], Orders(tutorial));
    }

    // The clock may run out while a player still picks a doll or a colour: the end puts the boost away unused.
    [Fact]
    public void A_boost_still_being_aimed_when_the_match_ends_is_put_away_with_its_panel_and_can_no_longer_be_applied()
    {
        var board = game.StartMatch();
        var tutorial = game.Host.World.FindFirst<TutorialManager>()!;
        var aiming = game.Host.World.FindFirst<BoostAiming>()!;
        var tile = board.Tiles[4][0];
        // Kept so that the last check can compare by reference: the same data object afterwards
        // means the tile was not painted.
        var before = tile.BoundDoll!.data!;
        UiClicks.Click(game.Host, Button(tutorial.BoosterBtn2!));
        // For Paint, the click on a doll does not finish the boost; it brings up the panel that
        // asks for a colour.
        UiClicks.ClickAtWorld(game.Host, tile.BoundDoll.Transform.Position);
        var panel = game.Host.World.FindFirst<PaintPanelController>()!;
        // The bucket is fetched while the panel is up, so that its spot can still be clicked after
        // the match has ended.
        var bucket = panel.paintBucketsParent!.Children[0].SceneObject.GetComponent<Button>()!;
        Assert.True(panel.SceneObject.ActiveInHierarchy);

        game.Content.RemainingTime.Value = 1;
        var timer = game.Host.World.FindFirst<Game.Flow.Timer>()!;
        Assert.True(game.Host.RunUntil(() => timer.IsCompleted, 5f));
        // One more frame after the clock completes lets the end of the match put the boost away
        // before the bucket is clicked.
        game.Host.Step();
        UiClicks.Click(game.Host, bucket);
        // A second of play gives a late paint the time to show itself before the board is checked.
        game.Host.RunFor(1f);

        Assert.Null(aiming.ArmedBoost);
        Assert.False(panel.SceneObject.ActiveInHierarchy);
        Assert.False(game.Content.Boosts.Paint.entered);
        Assert.Same(before, board.Tiles[4][0].BoundDoll!.data);
    }

    [Fact]
    public void Paint_asks_for_a_colour_offers_the_other_four_and_keeps_the_size()
    {
        var board = game.StartMatch();
        var tutorial = game.Host.World.FindFirst<TutorialManager>()!;
        var tile = board.Tiles[4][0];
        var before = tile.BoundDoll!.data!;

        UiClicks.Click(game.Host, Button(tutorial.BoosterBtn2!));
        UiClicks.ClickAtWorld(game.Host, tile.BoundDoll.Transform.Position);
        var panel = game.Host.World.FindFirst<PaintPanelController>()!;
        var buckets = panel.paintBucketsParent!.Children.Select(c => c.SceneObject.GetComponent<PaintBucket>()!).ToArray();

        Assert.Equal(4, buckets.Length);
        // Colours are compared by reference, as the doll's data and the buckets point to shared
        // colour objects. The doll's own colour must be missing from the four.
        Assert.DoesNotContain(buckets, b => ReferenceEquals(b.color, before.color));
        var pick = buckets[0];
        UiClicks.Click(game.Host, pick.SceneObject.GetComponent<Button>()!);
        game.Host.Step();

        // The tile itself is replaced by one of the new colour.
        var painted = board.Tiles[4][0].BoundDoll!.data!;
        Assert.Same(pick.color, painted.color);
        // Only the colour half of the data may change; the size object has to be the very same
        // one.
        Assert.Same(before.sizeData, painted.sizeData);
        Assert.True(game.Content.Boosts.Paint.entered);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(5, 1)]
    public void The_paint_panel_leaves_the_doll_being_painted_in_sight_and_stays_on_screen(int row, int column)
    {
        var board = game.StartMatch();
        var tutorial = game.Host.World.FindFirst<TutorialManager>()!;
        // The rows place the doll at different heights, from row 0 to row 5, so the panel has to
        // find room on either side of it.
        var doll = board.Tiles[row][column].BoundDoll!;

        UiClicks.Click(game.Host, Button(tutorial.BoosterBtn2!));
        UiClicks.ClickAtWorld(game.Host, doll.Transform.Position);

        var panel = game.Host.World.FindFirst<PaintPanelController>()!.SceneObject.GetComponent<RectTransform>()!;
        var canvas = panel.SceneObject.GetComponentInParent<Canvas>()!;
        var camera = Engine.Rendering.Camera.FindMain(game.Host.World)!;
        // Half a tile each way from the doll's centre gives two opposite corners of its tile.
        var half = new System.Numerics.Vector3(board.CalculatedTileWidth / 2f, board.CalculatedTileHeight / 2f, 0f);
        var (min, max) = panel.CanvasRect();
        // The corners go from world to screen to canvas, which puts them in the same units as the
        // panel's rectangle.
        var tileLow = canvas.ScreenToCanvas(camera.WorldToScreen(doll.Transform.Position - half));
        var tileHigh = canvas.ScreenToCanvas(camera.WorldToScreen(doll.Transform.Position + half));
        Assert.True(panel.SceneObject.ActiveSelf);
        // The panel must lie wholly on one side of the tile. With a tile at 300..360, a panel at
        // 100..300 passes and one at 100..310 fails. Min and Max put the two heights in order
        // whichever way the conversion turns them.
        Assert.True(max.Y <= MathF.Min(tileLow.Y, tileHigh.Y) || min.Y >= MathF.Max(tileLow.Y, tileHigh.Y), $"the panel ({min.Y}..{max.Y}) covers the tile ({tileLow.Y}..{tileHigh.Y})");
        // Half a canvas unit of slack is allowed past either edge of the screen.
        Assert.InRange(min.Y, -0.5f, canvas.CanvasSize.Y);
        Assert.InRange(max.Y, 0f, canvas.CanvasSize.Y + 0.5f);
    }

    [Fact]
    public void Every_match_arms_the_boosts_again()
    {
        game.StartMatch();
        var tutorial = game.Host.World.FindFirst<TutorialManager>()!;
        var board = game.Host.World.FindFirst<BoardManager>()!;
        UiClicks.Click(game.Host, Button(tutorial.BoosterBtn3!));
        UiClicks.ClickAtWorld(game.Host, board.Tiles[0][0].BoundDoll!.Transform.Position);
        var aiming = game.Host.World.FindFirst<BoostAiming>()!;
        Assert.True(game.Host.RunUntil(() => !aiming.IsAiming && game.Content.InputEnabled.Value && !board.EmptyTiles.Any(), 10f));
        Assert.True(game.Content.Boosts.Delete.entered);

        // Spent: a second press does nothing.
        UiClicks.Click(game.Host, Button(tutorial.BoosterBtn3));
        Assert.False(aiming.IsAiming);

        game.StartMatch();
        // Looked up again, as the aiming object is below, so that the second match is judged by
        // its own scene objects and not by those of the first.
        tutorial = game.Host.World.FindFirst<TutorialManager>()!;
        // The content belongs to the fixture and outlives the first match, so starting a match has
        // to clear this flag.
        Assert.False(game.Content.Boosts.Delete.entered);
        Assert.True(Button(tutorial.BoosterBtn3!).SceneObject.GetComponentInParent<CanvasGroup>()!.Interactable);
        UiClicks.Click(game.Host, Button(tutorial.BoosterBtn3));
        Assert.True(game.Host.World.FindFirst<BoostAiming>()!.IsAiming);
    }

    /// <summary>
    /// The slot's canvas carries the sorting order, while the button that takes the click sits
    /// beneath it.
    /// </summary>
    private static Button Button(Canvas? slot) => slot!.SceneObject.GetComponentInChildren<Button>()!;

    private static int[] Orders(TutorialManager tutorial) =>
        [tutorial.BoosterBtn1!.SortingOrder, tutorial.BoosterBtn2!.SortingOrder, tutorial.BoosterBtn3!.SortingOrder];

    /// <summary>
    /// A variable still holds its reference after the engine has destroyed the doll, so a plain
    /// null check would prove nothing; the engine is asked instead.
    /// </summary>
    private static bool EngineObjectExists(Doll doll) => Engine.Objects.EngineObject.Exists(doll);
}
