/*
 * Checks on a running match that keys can take, shift, drop and put back a line and aim boosts,
 * and what that costs in moves. Most tests start through KeyboardRig, which places the cursor and
 * sends the keys; they then let the host run until the line or board has come to rest, and compare
 * doll kinds, moves left and the hold. The match begins with 30 moves, and a drop that changes the
 * line costs one. The last test loads the scene itself, because its keys must arrive before the
 * tiles exist.
 */
using DollShift.Engine.Input;
using DollShift.Game.Board;
using DollShift.Game.Boosts;
using DollShift.Game.Flow;
using DollShift.Game.Scenes;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Keyboard;

/// <summary>The board played by keys: the cursor, a take, shifts along the fixed axis, the drop and the put-back.</summary>
public sealed class KeyboardPlayTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly KeyboardRig keys;

    public KeyboardPlayTests() => keys = new KeyboardRig(game);

    public void Dispose() => keys.Unload();

    [Fact]
    public void A_line_shifted_by_keys_rotates_with_wrap_and_its_drop_spends_one_move()
    {
        var board = keys.Start();
        keys.MoveTo(2, 3);
        var taken = board.Tiles[2][3].BoundDoll!;
        var before = keys.RowKinds(2);

        // Confirm takes the line under the cursor, and the first arrow fixes the axis, here the
        // row.
        keys.Press(GameKey.Confirm, GameKey.Right, GameKey.Right);
        game.Host.RunFor(0.5f);
        var during = keys.RowKinds(2);
        keys.Press(GameKey.Confirm);
        game.Host.RunUntil(() => keys.Cursor.Hold is not { IsHeld: true }, 5f);
        game.Host.Step();

        Assert.Equal([before[3], before[4], before[0], before[1], before[2]], during);
        // Two steps right from column 3 in a row of five wrap to (3 + 2) % 5 = 0, and the cursor
        // has to follow the doll there.
        Assert.Equal(0, taken.BoundTile!.column);
        Assert.Equal(29, keys.MovesLeft);
        Assert.Equal((2, 0), (keys.Cursor.Row, keys.Cursor.Column));
    }

    // The window left with a line held by keys: the held line takes no key under the pause panel. The next key puts
    // it back and goes on to the panel, and the line glides home once the match runs again.
    [Fact]
    public void A_line_held_by_keys_as_the_match_pauses_goes_back_and_escape_still_resumes()
    {
        keys.Start();
        keys.MoveTo(2, 3);
        var before = keys.RowKinds(2);
        keys.Press(GameKey.Confirm, GameKey.Right);
        game.Host.RunFor(0.3f);
        var pause = game.Host.World.FindFirst<PausePanelController>()!;

        keys.Press(GameKey.Pause);
        Assert.True(pause.IsOpen);
        keys.Press(GameKey.Escape);
        game.Host.Step();

        Assert.False(pause.IsOpen);
        // Called without keys, this only waits for the line to glide home; compared any earlier,
        // the row could still be shifted.
        keys.PressAndSettle();
        Assert.False(keys.Cursor.Hold!.IsHeld);
        Assert.Equal(before, keys.RowKinds(2));
        Assert.Equal(30, keys.MovesLeft);
    }

    [Fact]
    public void Keys_take_nothing_while_the_board_resolves_nor_once_the_match_is_over()
    {
        var board = keys.Start();
        keys.MoveTo(2, 1);
        keys.Press(GameKey.Confirm, GameKey.Right, GameKey.Confirm);
        game.Host.RunUntil(() => keys.Cursor.Hold is not { IsHeld: true }, 5f);
        game.Host.Step();
        Assert.True(keys.IsLocked);
        // Read after the drop, so its own move is already spent and any further loss would come
        // from the keys pressed while the board is locked.
        var moves = keys.MovesLeft;

        keys.Press(GameKey.Confirm, GameKey.Down, GameKey.Confirm);
        Assert.False(keys.Cursor.Hold!.IsHeld);
        keys.PressAndSettle();
        Assert.Equal(moves, keys.MovesLeft);

        // One second left lets the clock end the match, so the keys that follow are not refused
        // merely for want of moves.
        game.Content.RemainingTime.Value = 1;
        Assert.True(game.Host.RunUntil(() => Dev_GameManager.For(game.Host.World) is { IsGameOver: true }, 30f));
        // Taken only once the match is over, so the comparison below sees just what the late keys
        // do.
        var kinds = Enumerable.Range(0, board.Rows).Select(keys.RowKinds).ToArray();

        keys.Press(GameKey.Left, GameKey.Confirm, GameKey.Right, GameKey.Confirm, GameKey.Boost2, GameKey.Confirm);
        game.Host.RunFor(1f);

        Assert.False(keys.Cursor.Hold!.IsHeld);
        Assert.Equal(moves, keys.MovesLeft);
        Assert.Equal(kinds, Enumerable.Range(0, board.Rows).Select(keys.RowKinds));
        Assert.False(game.Content.Boosts.Paint.entered);
        Assert.False(game.Host.World.FindFirst<BoostAiming>()!.IsAiming);
    }

    [Fact]
    public void Paint_by_keys_aims_at_the_cursor_s_doll_and_tab_reaches_the_buckets()
    {
        keys.Start();
        var aiming = game.Host.World.FindFirst<BoostAiming>()!;
        keys.MoveTo(1, 4);
        var painted = keys.Board.Tiles[1][4].BoundDoll!;
        keys.Press(GameKey.Boost2);
        game.Host.Step();
        keys.Press(GameKey.Confirm);
        game.Host.Step();
        Assert.True(aiming.paintPanel!.ActiveSelf);
        Assert.Same(painted, aiming.targetRef!.Value);

        var focus = Engine.UI.Controls.KeyboardFocus.For(game.Host.World);
        // At most eight presses, so a bucket the focus cannot reach fails the test instead of
        // looping for ever.
        for (var i = 0; i < 8 && focus.Focused?.SceneObject.GetComponent<PaintBucket>() is null; i++)
        {
            keys.Press(GameKey.FocusNext);
        }

        var bucket = focus.Focused!.SceneObject.GetComponent<PaintBucket>()!;
        keys.PressAndSettle(GameKey.Confirm);

        Assert.True(game.Content.Boosts.Paint.entered);
        Assert.False(aiming.IsAiming);
        Assert.Equal(30, keys.MovesLeft);
        Assert.NotNull(bucket.color);
    }

    [Fact]
    public void A_boost_key_and_arrows_pressed_before_the_board_is_made_wait_for_it_without_a_fault()
    {
        // The tiles come two seconds after the scene opens; a boost aimed at once puts the board in front of the
        // keys, and the arrows show the cursor over tiles that are not there yet.
        using var game = new GameFixture();
        var world = game.Host.World;
        game.Services.Preferences.SetInt(Dev_GameDelayManager.HowToPlayKey, 0);
        world.Scenes.Load(SceneNames.Game);
        game.Host.Step();
        var rig = new KeyboardRig(game);

        rig.Press(GameKey.Boost1, GameKey.Right, GameKey.Down);
        game.Host.RunFor(0.5f);
        Assert.Equal(0, world.Log.ErrorCount);

        // Half a second plus two takes the match past the two seconds at which the tiles are made,
        // so the early keys now meet a real board.
        game.Host.RunFor(2f);
        Assert.NotEmpty(world.FindFirst<BoardManager>()!.Tiles);
        Assert.Equal(0, world.Log.ErrorCount);
    }
}
