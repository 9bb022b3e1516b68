/*
 * Runs the delete boost on a small letter board, stepped frame by frame by the headless host. One
 * test follows the `entered` flag, which refuses further deletes until a new game manager is made;
 * the other measures when `onApplied` comes relative to the doll's destruction and the effect's
 * animation. Both get their boost from `Delete`, start `ApplyAsync` on the host and run until its
 * task completes, then read the board, the log and what the callbacks noted.
 */
using System.Numerics;
using DollShift.Engine.Animation;
using DollShift.Engine.Objects;
using DollShift.Game.Boosts;
using DollShift.Game.Flow;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Boosts;

public sealed class DeleteBoostTests
{
    /// <summary>
    /// Also sets how long the first test keeps running after a refused delete, so it must stay the
    /// delay the boost is given.
    /// </summary>
    private const float Delay = 0.25f;

    /// <summary>
    /// The second delete starts either while the first is still in its 0.25 s delay or after it has
    /// completed; both must be refused.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Delete_works_once_per_match_and_again_after_the_next_matchs_game_manager_is_created(bool secondInTheSameFrame)
    {
        // RGB      .GB                .GB                 ..B
        // GBR  ->  GBR  -> (refused)  GBR  -> next match  GBR
        var board = new LetterBoard("RGB/GBR", withGameManager: true);
        var delete = Delete(new BoostEffects().Still("puff"));

        // Left spent by an earlier match: only the next game manager arms it.
        delete.entered = true;
        // The board's own game manager was made without this reference, so the flag set above can
        // only be cleared by this one. If it were not, the first delete would be refused too.
        board.World.CreateObject("game manager").AddComponent<Dev_GameManager>(g => g.DestroyBoostref = delete);
        var applied = 0;
        delete.onApplied.Add(() => applied++);

        var first = board.Host.Start(() => delete.ApplyAsync(board.At(0, 0)));
        if (!secondInTheSameFrame)
        {
            Assert.True(board.Host.RunUntil(() => first.IsCompleted, 1f));
        }

        var spared = board.At(0, 1);
        var second = board.Host.Start(() => delete.ApplyAsync(spared));
        Assert.True(board.Host.RunUntil(() => first.IsCompleted && second.IsCompleted, 1f));
        // Half a second is twice the destroy delay, so a second delete that was wrongly let
        // through would have removed its doll by now.
        board.Host.RunFor(Delay * 2);

        Assert.Equal(".GB/GBR", board.Dolls());
        Assert.True(EngineObject.Exists(spared));
        Assert.Equal(1, applied);
        Assert.Equal([">>> Entered ", ">>> Already Entered "], BoostLines(board));

        board.World.Destroy(Dev_GameManager.For(board.World)!.SceneObject);
        board.World.CreateObject("next game manager").AddComponent<Dev_GameManager>(g => g.DestroyBoostref = delete);
        // Aims at the same G that was refused before, so its removal shows that the new game
        // manager armed the boost again.
        var third = board.Host.Start(() => delete.ApplyAsync(spared));
        Assert.True(board.Host.RunUntil(() => third.IsCompleted, 1f));
        board.Host.Step();

        Assert.Equal("..B/GBR", board.Dolls());
        Assert.Equal(2, applied);
        // An accepted delete leaves the flag set, which is why the boost needs another game
        // manager before it works again.
        Assert.True(delete.entered);
    }

    /// <summary>
    /// Only the second case waits after the doll is gone: its 1 s effect outlasts the 0.25 s delay.
    /// In the third, the 0.1 s effect has already ended within the delay, so nothing is left to
    /// wait for.
    /// </summary>
    [Theory]
    [InlineData("", 1f, true, true)]
    [InlineData(BoostEffects.State, 1f, true, false)]
    [InlineData(BoostEffects.State, 0.1f, true, true)]
    [InlineData(BoostEffects.State, 1f, false, true)]
    public void The_delete_waits_for_its_effect_only_when_a_state_is_named_and_the_effect_can_play_it(
        string stateName, float effectSeconds, bool animated, bool appliedRightAfterTheDollGoes)
    {
        var board = new LetterBoard("RGB/GBR", withGameManager: true);
        var effects = new BoostEffects();
        var delete = Delete(animated ? effects.Animated("puff", effectSeconds) : effects.Still("puff"));
        delete.vfxAnimStateNameRef = stateName;
        delete.vfxPrefabSpawnOffset = new Vector3(0.5f, 1f, -2f);
        delete.rotationRef = Quaternion.CreateFromYawPitchRoll(0f, 0f, 0.5f);
        var doll = board.At(1, 2);
        // Read before the delete, as the effect's place is checked after the doll is gone.
        var dollPosition = doll.Transform.Position;
        var journal = new List<string>();
        delete.onBeforeApply.Add(() => journal.Add($"before: {effects.Spawned.Count} effects, doll {EngineObject.Exists(doll)}"));
        var appliedFrame = -1L;
        delete.onApplied.Add(() =>
        {
            appliedFrame = board.World.Time.FrameCount;
            var emptied = board.Board.EmptyTiles.Any(t => (t.row, t.column) == (1, 2));
            journal.Add($"applied: effect in {EffectState(effects)}, tile empty {emptied}");
        });

        var apply = board.Host.Start(() => delete.ApplyAsync(doll));
        Assert.True(board.Host.RunUntil(() => !EngineObject.Exists(doll), 1f));
        // The run stops on the first frame that finds the doll gone; a delete with nothing more to
        // wait for reports `onApplied` exactly one frame later.
        var goneFrame = board.World.Time.FrameCount;
        Assert.True(board.Host.RunUntil(() => apply.IsCompleted, 2f));

        Assert.Equal(appliedRightAfterTheDollGoes, appliedFrame == goneFrame + 1);
        var waited = animated && stateName.Length > 0;
        // With no state named, the 1 s effect is still in "Burst" when the boost reports itself
        // applied.
        var stateWhenApplied = !animated ? "none" : waited ? "Done" : BoostEffects.State;
        Assert.Equal(["before: 0 effects, doll True", $"applied: effect in {stateWhenApplied}, tile empty True"], journal);
        var (_, effect) = Assert.Single(effects.Spawned);
        Assert.Equal(dollPosition + delete.vfxPrefabSpawnOffset.Value, effect.Transform.Position);
        Assert.Equal(delete.rotationRef.Value, effect.Transform.Rotation);
        Assert.Null(effect.Transform.Parent);
    }

    private static DeleteBoost Delete(Template effect) => new()
    {
        Name = "delete",
        vfx = effect,
        delayBeforeDollDestroyRef = Delay,
    };

    /// <summary>
    /// Gives "none" for a `Still` effect, which has no state machine to ask.
    /// </summary>
    private static string EffectState(BoostEffects effects) =>
        effects.Spawned[0].Effect.GetComponent<AnimationStateMachine>() is { } machine ? machine.CurrentState(0).State!.Name : "none";

    /// <summary>
    /// Keeps the log's order and matches the whole text, trailing space included.
    /// </summary>
    private static List<string> BoostLines(LetterBoard board) =>
        [.. board.Host.LogLines.Entries.Select(e => e.Text).Where(t => t is ">>> Entered " or ">>> Already Entered ")];
}
