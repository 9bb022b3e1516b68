/*
 * Runs the resize boost on an `UpgradeBoard` with a match manager, once on a small doll that grows
 * and once on a largest doll that is queued for a mega merge. Each test notes the state of things
 * inside `onApplied`, since the pass that follows changes it, and afterwards compares that with
 * the board, the game manager and the order of the log lines.
 */
using DollShift.Engine.Animation;
using DollShift.Engine.Objects;
using DollShift.Game.Boosts;
using DollShift.Game.Tests.Board.Upgrade;

namespace DollShift.Game.Tests.Boosts;

/// <summary>The dolls' merge animation lasts 0.25 s; the resize aims at the doll on (0, 1).</summary>
public sealed class ResizeBoostTests
{
    private const string ResizeLine = "<color=red>Resize Boost Code</color>";

    /// <summary>
    /// The merge animation takes 0.25 s, so the effect ends first at 0.125 s and last at 0.5 s. The
    /// boost must have waited for the longer of the two in both cases.
    /// </summary>
    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.5f)]
    public void A_resize_plays_the_merge_animation_and_its_effect_side_by_side_and_the_pass_follows_both(float effectSeconds)
    {
        var board = new UpgradeBoard("GRB/YGY");
        var matches = board.AddMatchManager();
        var effects = new BoostEffects();
        var resize = Resize(effects.Animated("grow", effectSeconds));
        var old = board.At(0, 1);
        var entered = new List<string>();
        old.animator!.StateEntered += state => entered.Add(state.Name);
        var journal = new List<string>();
        resize.onApplied.Add(() => journal.Add($"applied: {board.Kinds()}, effect in {EffectState(effects)}"));
        matches.onNoMatchesFound.Add(() => journal.Add("pass at rest"));

        var apply = board.Host.Start(() => resize.ApplyAsync(old));
        Assert.True(board.Host.RunUntil(() => apply.IsCompleted, 2f));
        // Gives the pass time to come to rest after the boost's own task has completed.
        board.Host.RunFor(0.25f);

        // Only the first state entered matters here; whatever follows it is left open.
        Assert.Equal(["Merge"], entered.Take(1));
        Assert.Equal(["applied: GrB/YGY, effect in Done", "pass at rest"], journal);
        Assert.True(board.Host.LogLines.Contains(ResizeLine));
        // A small doll just grows, from 'R' to 'r', and is not queued.
        Assert.Empty(board.Game.MegaDollList);
    }

    [Fact]
    public void Resizing_a_largest_doll_queues_it_and_the_pass_the_boost_starts_runs_its_mega_merge()
    {
        // GrB      g.b
        // YGY  ->  ygy   (the mega doll's neighbours grow; its own tile is left for the refill)
        var board = new UpgradeBoard("GrB/YGY");
        board.AddMatchManager();
        var game = board.Game;
        var resize = Resize(new BoostEffects().Animated("grow", 0.125f));
        var big = board.At(0, 1);
        // Taken inside the callback because the queue is empty, the touch stop lifted and the doll
        // destroyed by the time the test ends.
        var queuedWhenApplied = false;
        resize.onApplied.Add(() => queuedWhenApplied = game.MegaDollList.Contains(big) && game.devStopTouch && EngineObject.Exists(big));

        board.Host.Start(() => resize.ApplyAsync(big));
        Assert.True(board.Host.RunUntil(() => game.megaMergeDollCounter == 1 && game.MMCounter == 0, 5f));
        board.Host.Step();

        Assert.True(queuedWhenApplied);
        Assert.False(EngineObject.Exists(big));
        // All five dolls around (0, 1) grow, the diagonal ones too.
        Assert.Equal("g.b/ygy", board.Kinds());
        var lines = board.Host.LogLines.Entries.Select(e => e.Text).ToList();
        var resized = lines.IndexOf(ResizeLine);
        var started = lines.IndexOf("<color=Cyan>>>>>>> Start Mega Merge </color>");
        // A missing line has index -1 and fails these ranges, so all three lines must be there and
        // in this order.
        Assert.InRange(resized, 0, started - 1);
        Assert.InRange(started, 0, lines.IndexOf("<color=green>>>>>>> Mega Merge Hey!</color>") - 1);
        Assert.Empty(game.MegaDollList);
        Assert.False(game.devStopTouch);
    }

    private static ResizeBoost Resize(Template effect) => new()
    {
        Name = "resize",
        vfx = effect,
        vfxAnimStateNameRef = BoostEffects.State,
    };

    /// <summary>
    /// Every effect here comes from `Animated`, so the state machine is there to read.
    /// </summary>
    private static string EffectState(BoostEffects effects) =>
        effects.Spawned[0].Effect.GetComponent<AnimationStateMachine>()!.CurrentState(0).State!.Name;
}
