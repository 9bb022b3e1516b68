/*
 * Checks what the dolls do when a match ends by moves or by time, and when the callbacks that
 * follow are raised. A LetterBoard with a game manager supplies the board, and the MoveChecker or
 * Timer under test reaches it through the board list. One frame is stepped before the ending is
 * triggered, so that the components have started. The two endings differ: running out of moves
 * locks shifting at once and drops the dolls' root, while running out of time stops touch first,
 * locks shifting later and leaves the root bobbing.
 */
using System.Numerics;
using DollShift.Game.Board;
using DollShift.Game.Flow;
using DollShift.Game.Plugins.Tweens;
using DollShift.Game.Tests.Fixtures;
using Timer = DollShift.Game.Flow.Timer;

namespace DollShift.Game.Tests.Flow;

public sealed class EndAnimationTests
{
    [Fact]
    public void Running_out_of_moves_locks_the_board_drops_every_doll_by_ten_and_then_says_so()
    {
        var board = new LetterBoard("RGB/GBR", withGameManager: true);
        var checker = board.World.CreateObject("moves").AddComponent<MoveChecker>(m => m.boardManagerRuntimeList = board.BoardList);
        var finished = 0;
        checker.onMoveFinished.Add(() => finished++);
        board.Host.Step();
        var root = board.Board.DollsParent;
        var startY = root.LocalPosition.Y;

        checker.MovesCompleted();

        Assert.Contains(board.Host.LogLines.Entries, e => e.Text == ">>> MovesCompleted");
        // Checked before another frame runs: the lock is part of the call itself, not of the
        // animation that follows.
        Assert.True(board.Game.devStopTouch);
        Assert.False(board.InputEnabled.Value);
        Assert.False(board.Board.CanShift);

        // The two runs bracket the callback: not yet at 1.3 s, raised by 1.7 s, with the drop
        // complete by then.
        board.Host.RunFor(1.3f);
        Assert.Equal(0, finished);
        board.Host.RunFor(0.4f);
        Assert.Equal(1, finished);
        Assert.Equal(startY - 10f, root.LocalPosition.Y, 3);

        // The match ends once: a second rest with no moves left runs neither the animation nor the callback again.
        checker.MovesCompleted();
        board.Host.RunFor(3f);
        Assert.Equal(1, finished);
        Assert.Equal(startY - 10f, root.LocalPosition.Y, 3);
    }

    [Fact]
    public void Running_out_of_time_puts_a_held_doll_back_on_its_tile_then_bobs_the_dolls_for_good()
    {
        // Keeps the tween on the doll's current coordinates and short, so the return to the tile
        // is long over when the position is read.
        var drop = new ScriptableTransformTween { useCurrentX = true, useCurrentY = true, useCurrentZ = true, duration = 0.2f };
        var board = new LetterBoard("RGB/GBR", withGameManager: true, dressDoll: (_, root) =>
            root.AddComponent<DollDragHandler>(h => h.dollDropPositionTween = drop));
        var timer = board.World.CreateObject("timer").AddComponent<Timer>(t => t.boardManagerRuntimeList = board.BoardList);
        var finished = 0;
        timer.onTimerFinished.Add(() => finished++);
        board.Host.Step();
        var held = board.At(1, 2);
        // Moved sideways by hand to imitate a doll caught in mid-drag; no drag is started on the
        // handler.
        held.Transform.Position += new Vector3(0.4f, 0f, 0f);
        var root = board.Board.DollsParent;
        var startY = root.LocalPosition.Y;

        timer.TimeCompleted();

        Assert.True(board.Game.devStopTouch);
        // Unlike the ending by moves, shifting is still allowed at this point and is closed within
        // the next 1.05 s.
        Assert.True(board.Board.CanShift);
        board.Host.RunFor(1.05f);
        Assert.False(board.Board.CanShift);
        board.Host.RunFor(1.9f);
        Assert.Equal(0, finished);
        Assert.Equal(held.PositionOnTile.X, held.Transform.Position.X, 3);

        // The total is now 3.15 s. The callback was still missing at 2.95 s, so it falls between
        // the two.
        board.Host.RunFor(0.2f);
        Assert.Equal(1, finished);
        var heights = new HashSet<float>();
        // Samples 4 s of the motion. The range check keeps the root within half a unit above its
        // start, and the set of heights later proves that it really travels between both ends
        // instead of resting.
        for (var i = 0; i < 40; i++)
        {
            board.Host.RunFor(0.1f);
            Assert.InRange(root.LocalPosition.Y, startY - 0.001f, startY + 0.501f);
            heights.Add(MathF.Round(root.LocalPosition.Y, 2));
        }

        Assert.Contains(heights, h => h < startY + 0.1f);
        Assert.Contains(heights, h => h > startY + 0.4f);
    }

    [Fact]
    public void An_end_animation_cut_short_by_its_object_going_away_never_raises_its_callback()
    {
        var board = new LetterBoard("RGB/GBR", withGameManager: true);
        var checker = board.World.CreateObject("moves").AddComponent<MoveChecker>(m => m.boardManagerRuntimeList = board.BoardList);
        var timer = board.World.CreateObject("timer").AddComponent<Timer>(t => t.boardManagerRuntimeList = board.BoardList);
        // One counter serves both callbacks, so a zero at the end clears both endings.
        var finished = 0;
        checker.onMoveFinished.Add(() => finished++);
        timer.onTimerFinished.Add(() => finished++);
        board.Host.Step();

        checker.MovesCompleted();
        timer.TimeCompleted();
        // Stops short of either callback, which come after 1.3 s and 2.95 s at the earliest. The 4
        // s after the objects are destroyed would cover both.
        board.Host.RunFor(0.8f);
        board.World.Destroy(checker.SceneObject);
        board.World.Destroy(timer.SceneObject);
        board.Host.RunFor(4f);

        Assert.Equal(0, finished);
        Assert.DoesNotContain(board.Host.LogLines.Entries, e => e.Text.Contains("xception", StringComparison.Ordinal));
    }
}
