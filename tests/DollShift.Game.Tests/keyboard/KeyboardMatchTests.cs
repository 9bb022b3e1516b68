using DollShift.Engine.Input;
using DollShift.Game.Boosts;
using DollShift.Game.Content;
using DollShift.Game.Flow;
using DollShift.Game.Replay;
using DollShift.Game.Scenes;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Keyboard;

/// <summary>A whole platform match played by keys alone, to its end, and its recording re-run.</summary>
public sealed class KeyboardMatchTests
{
    /// <summary>Takes played in turn: the cursor's tile, then the arrows pressed while the line is held.</summary>
    private static readonly (int Row, int Column, GameKey[] Shifts)[] Moves =
    [
        (2, 1, [GameKey.Right]),
        (0, 3, [GameKey.Down, GameKey.Down]),
        (5, 0, [GameKey.Left, GameKey.Left]),
        (3, 4, [GameKey.Up]),
        (1, 2, [GameKey.Right, GameKey.Up, GameKey.Right, GameKey.Right]), // Up is off the row's axis: ignored
        (4, 1, [GameKey.Down]),
        (2, 2, [GameKey.Left, GameKey.Right]), // there and back: no move
        (3, 0, [GameKey.Right, GameKey.Right, GameKey.Right, GameKey.Right, GameKey.Right]), // a whole turn: no move
    ];

    [Fact]
    public void A_match_played_by_keys_alone_ends_spends_a_move_per_changed_drop_and_re_runs_identically()
    {
        using var game = new GameFixture(seed: 13, withPlatform: true);
        var keys = new KeyboardRig(game);

        // The menu leaves the focus in use; the match must not carry it over, or its re-run would differ.
        game.Host.World.Scenes.Load(SceneNames.MainMenu);
        game.Host.Step();
        keys.Press(GameKey.FocusNext);
        Assert.True(Engine.UI.Controls.KeyboardFocus.For(game.Host.World).IsInUse);
        game.EnterPlatformMatch();
        keys.Attach();

        // Paused by Escape; the first Confirm shows the focus on Resume, the second resumes.
        var pause = game.Host.World.FindFirst<PausePanelController>()!;
        keys.Press(GameKey.Escape, GameKey.Confirm);
        Assert.True(pause.IsOpen);
        keys.Press(GameKey.Confirm);
        Assert.False(pause.IsOpen);
        var recorder = MatchRecorder.For(game.Host.World);
        var manager = Dev_GameManager.For(game.Host.World)!;

        // Escape while a line is held puts it back: no move, the row as it was, the pause panel still shut.
        keys.MoveTo(1, 1);
        var row = keys.RowKinds(1);
        keys.PressAndSettle(GameKey.Confirm, GameKey.Right, GameKey.Right, GameKey.Escape);
        Assert.Equal(30, keys.MovesLeft);
        Assert.Equal(row, keys.RowKinds(1));
        Assert.False(game.Host.World.FindFirst<PausePanelController>()!.IsOpen);

        // A boost by key: 1 arms Resize, Confirm grows the doll under the cursor, and no move is spent.
        keys.MoveTo(4, 3);
        var grown = keys.Board.Tiles[4][3].BoundDoll!;
        keys.Press(GameKey.Boost1);
        game.Host.Step(); // the key's click on the button lands a frame later
        var aiming = game.Host.World.FindFirst<BoostAiming>()!;
        Assert.Equal("Resize", aiming.ArmedBoost);
        keys.PressAndSettle(GameKey.Confirm);
        Assert.True(game.Content.Boosts.Resize.entered);
        Assert.Same(grown, aiming.targetRef!.Value);
        Assert.False(aiming.IsAiming);
        Assert.Equal(30, keys.MovesLeft);

        var spent = 0;
        for (var i = 0; !manager.IsGameOver; i++)
        {
            var (r, c, shifts) = Moves[i % Moves.Length];
            Assert.True(game.Host.RunUntil(() => !keys.IsLocked || manager.IsGameOver, 30f));
            if (manager.IsGameOver)
            {
                break;
            }

            var before = keys.MovesLeft;
            keys.MoveTo(r, c);
            keys.Press([GameKey.Confirm, .. shifts]);
            keys.PressAndSettle(GameKey.Confirm);
            var cells = shifts.Sum(key => key switch { GameKey.Right => 1, GameKey.Left => -1, _ => 0 })
                + shifts.Where(_ => shifts[0] is GameKey.Up or GameKey.Down).Sum(key => key switch { GameKey.Down => 1, GameKey.Up => -1, _ => 0 });
            var length = shifts[0] is GameKey.Left or GameKey.Right ? keys.Board.Columns : keys.Board.Rows;
            var changed = cells % length != 0;
            Assert.Equal(changed ? before - 1 : before, keys.MovesLeft);
            spent += before - keys.MovesLeft;
        }

        Assert.True(game.Host.RunUntil(() => !recorder.IsRecording, 200f));
        var replay = recorder.LastReplay!;
        Assert.True(manager.IsGameOver);
        Assert.True(keys.MovesLeft == 0 || game.Content.RemainingTime.Value == 0, $"{keys.MovesLeft} moves and {game.Content.RemainingTime.Value} s left");
        Assert.Equal(30 - keys.MovesLeft, spent);
        Assert.Equal(keys.MovesLeft == 0 ? ReplayEndReason.Moves : ReplayEndReason.Time, replay.Result.EndReason);
        Assert.True(spent > 0);
        Assert.Equal(game.Content.CurrentScore.Value, replay.Result.Score);
        Assert.True(replay.Result.Score > 0);
        Assert.Contains(replay.Inputs, input => input.Kind == ReplayInputKind.Key && input.Code == (int)GameKey.Confirm);
        Assert.DoesNotContain(replay.Inputs, input => input.Kind == ReplayInputKind.PointerDown);

        var run = ReplayRunner.Run(replay, ContentLoader.Load(GameFixture.ContentFolder));

        Assert.True(run.Agrees, run.Difference);
        Assert.Equal(replay.Checkpoints, run.Checkpoints);
        Assert.Equal(replay.Result, run.Reached);
    }
}
