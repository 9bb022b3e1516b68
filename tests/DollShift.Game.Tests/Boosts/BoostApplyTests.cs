/*
 * Runs boosts on small boards written as letters, one per doll with rows split by a slash and a
 * dot for an empty cell, and checks the log, the callbacks, the entered flag and the board
 * afterwards. Applying to a given doll passes the guard and spends the boost, while the overload
 * without arguments bypasses it. The last test shows a new game manager clearing the flag.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.Logging;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Game.Board.Values;
using DollShift.Game.Boosts;
using DollShift.Game.Flow;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Boosts;

/// <summary>The sequence every boost shares: the once-per-match guard, the callbacks and what a failure leaves.</summary>
public sealed class BoostApplyTests
{
    /// <summary>
    /// The missing board is noticed only after onBeforeApply was raised, hence 1; a destroyed doll
    /// is noticed before it, hence 0.
    /// </summary>
    [Theory]
    [InlineData("no board", 1)]
    [InlineData("doll gone", 0)]
    public void A_failed_boost_logs_an_error_raises_no_onApplied_and_stays_spent(string fault, int beforeCalls)
    {
        var board = LetterBoard.ForMatches("RGB/GBR");
        var paint = new PaintBoost
        {
            Name = "paint",
            possibleReplacementDollsData = [board.Kind('B')],
            selectedPaintColorRef = new DollColorReference(board.Kind('B').color!),
            boardManagerRuntimeRef = fault == "no board" ? new ValueList<SceneObject> { Name = "empty list" } : board.BoardList,
        };
        var (before, applied) = (0, 0);
        paint.onBeforeApply.Add(() => before++);
        paint.onApplied.Add(() => applied++);
        var doll = board.At(0, 0);
        if (fault == "doll gone")
        {
            board.World.Destroy(doll.SceneObject);
            board.Host.Step();
        }

        var apply = board.Host.Start(() => paint.ApplyAsync(doll));
        board.Host.RunFor(0.25f);
        // Aims at a doll that still exists, so only the spent flag can turn this call away.
        var again = board.Host.Start(() => paint.ApplyAsync(board.At(0, 1)));
        board.Host.RunFor(0.25f);

        // The failure is reported through the log, and neither task ends in an exception.
        Assert.True(apply.IsCompletedSuccessfully && again.IsCompletedSuccessfully);
        var error = Assert.Single(board.Host.LogLines.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("Boost 'paint'", error.Text, StringComparison.Ordinal);
        // Both calls are counted together, so the refused second one raised neither callback.
        Assert.Equal((beforeCalls, 0), (before, applied));
        Assert.True(paint.entered);
        Assert.True(board.Host.LogLines.Contains(">>> Already Entered "));
        // The dot comes from the test's own Destroy; the boost repainted nothing in either case.
        Assert.Equal(fault == "no board" ? "RGB/GBR" : ".GB/GBR", board.Dolls());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_argumentless_apply_acts_on_the_aimed_doll_and_neither_checks_nor_spends_the_boost(bool spent)
    {
        var board = new LetterBoard("RGB/GBR", withGameManager: true);
        var aimed = new DollVariable(board.At(1, 1)) { Name = "aimed doll" };
        var delete = new DeleteBoost { Name = "delete", dollTargetRef = DollReference.To(aimed), entered = spent };
        var applied = 0;
        delete.onApplied.Add(() => applied++);

        // The method group binds to the overload without a doll, which takes its target from
        // dollTargetRef.
        var apply = board.Host.Start(delete.ApplyAsync);
        Assert.True(board.Host.RunUntil(() => apply.IsCompleted, 1f));

        Assert.Equal("RGB/G.R", board.Dolls());
        Assert.Equal(1, applied);
        // The flag keeps its starting value: a spent boost still works here, and a fresh one stays
        // fresh.
        Assert.Equal(spent, delete.entered);
        Assert.DoesNotContain(board.Host.LogLines.Entries, e => e.Text is ">>> Entered " or ">>> Already Entered ");
    }

    [Fact]
    public void A_new_game_manager_rearms_each_of_the_three_boosts()
    {
        var host = new HeadlessHost();
        // All start spent, so a cleared flag can only come from the manager.
        BoostBase[] boosts = [new ResizeBoost { entered = true }, new PaintBoost { entered = true }, new DeleteBoost { entered = true }];

        // The boosts are assigned in the callback and no Step follows, so the flags must be
        // cleared by the time AddComponent returns.
        host.World.CreateObject("game manager").AddComponent<Dev_GameManager>(g =>
        {
            g.ResizeBoostref = boosts[0];
            g.PaintBoostref = boosts[1];
            g.DestroyBoostref = boosts[2];
        });

        Assert.All(boosts, b => Assert.False(b.entered));
    }
}
