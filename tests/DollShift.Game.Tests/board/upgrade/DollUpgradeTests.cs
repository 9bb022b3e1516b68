/*
 * Checks what an upgrade does to a doll, first on its own and then as the outcome of a real match.
 * Both tests start the asynchronous work on an UpgradeBoard, advance the host until a condition
 * holds, and compare the letters, the game manager's flags and the input lock. A small doll grows
 * in place, while one of the largest size stays, joins MegaDollList and locks touch until a later
 * solving pass has run its mega merge.
 */
using DollShift.Engine.Objects;

namespace DollShift.Game.Tests.Board.Upgrade;

public sealed class DollUpgradeTests
{
    [Theory]
    [InlineData('R', false, "GrB", false)]
    [InlineData('r', false, "GrB", true)]
    [InlineData('r', true, "G.B", false)]
    public void An_upgrade_plays_the_merge_animation_then_grows_or_at_the_largest_size_queues_a_mega_merge(
        char letter, bool destroyedDuringAnimation, string after, bool queued)
    {
        var board = new UpgradeBoard($"G{letter}B");
        var doll = board.At(0, 1);
        var entered = new List<string>();
        doll.animator!.StateEntered += state => entered.Add(state.Name);

        var upgrade = board.Host.Start(doll.UpgradeAsync);
        // Half of the 0.25 s merge state is 0.125 s, two steps of 1/16 s, so the upgrade must
        // still be pending on the same doll.
        board.Host.RunFor(UpgradeBoard.MergeSeconds / 2);
        var stillWaiting = !upgrade.IsCompleted && ReferenceEquals(board.At(0, 1), doll);
        if (destroyedDuringAnimation)
        {
            // Losing the doll halfway must still let the task complete normally, but with no
            // growth, no queueing and no lock.
            board.Host.World.Destroy(doll.SceneObject);
        }

        Assert.True(board.Host.RunUntil(() => upgrade.IsCompleted, 1f));
        board.Host.Step();

        Assert.True(stillWaiting);
        Assert.True(upgrade.IsCompletedSuccessfully);
        Assert.Equal("Merge", entered[0]);
        Assert.Equal(after, board.Kinds());
        Assert.Equal(queued, board.Game.MegaDollList.Contains(doll));
        Assert.Equal((queued, queued, !queued), (board.Game.newMegaMergeCreated, board.Game.devStopTouch, board.Letters.InputEnabled.Value));
        Assert.Equal(queued, EngineObject.Exists(doll));
    }

    [Fact]
    public void A_match_of_three_largest_dolls_queues_its_main_doll_and_the_next_pass_at_rest_runs_its_mega_merge()
    {
        var board = new UpgradeBoard("rrr/GBY");
        var matches = board.AddMatchManager();
        var game = board.Game;
        var inputBackAfterMegaMerges = new List<int>();
        // Records the mega merge counter whenever input comes back on. The expected [1] means that
        // input returned once, after the merge was counted.
        board.Letters.InputEnabled.Changed.Register(enabled =>
        {
            if (enabled)
            {
                inputBackAfterMegaMerges.Add(game.megaMergeDollCounter);
            }
        });

        matches.SolveMatchesAsync();
        Assert.True(board.Host.RunUntil(() => game.newMegaMergeCreated, 2f));
        var main = Assert.Single(game.MegaDollList);
        // Read now because the main doll is destroyed by its own mega merge.
        var cell = main.BoundTile!.column;
        var lockedWhenQueued = (game.devStopTouch, board.Letters.InputEnabled.Value);
        Assert.True(board.Host.RunUntil(() => game.megaMergeDollCounter == 1 && game.MMCounter == 0 && !game.devStopTouch, 5f));

        Assert.Equal((true, false), lockedWhenQueued);
        var lines = board.Host.LogLines.Entries.Select(e => e.Text).ToList();
        var start = lines.IndexOf("<color=Cyan>>>>>>> Start Mega Merge </color>");
        // A missing start line gives -1 and falls below the range, so this checks presence as well
        // as order.
        Assert.InRange(start, 0, lines.IndexOf("<color=green>>>>>>> Mega Merge Hey!</color>") - 1);
        Assert.False(EngineObject.Exists(main));

        // The other two slid away; the neighbours below the main doll grew.
        var top = new[] { '.', '.', '.' };
        var bottom = "GBY".ToCharArray();
        // Clamped to the three columns: a main doll in column 0 gives "gbY", one in column 1 gives
        // "gby".
        for (var c = Math.Max(cell - 1, 0); c <= Math.Min(cell + 1, 2); c++)
        {
            bottom[c] = char.ToLowerInvariant(bottom[c]);
        }

        Assert.Equal($"{new string(top)}/{new string(bottom)}", board.Kinds());
        Assert.Equal([1], inputBackAfterMegaMerges);
        Assert.Empty(game.MegaDollList);
        Assert.False(game.newMegaMergeCreated || game.isMegaMergeTargetStarted);
    }
}
