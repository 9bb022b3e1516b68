/*
 * Checks the game's own doll.json against what the game expects of it. One test plays each merge
 * state on a headless host and times it, one compares the names held by the doll kinds with the
 * controller's triggers and states, and one inspects the behaviour on the effect's state. They all
 * use the library loaded from the content folder for each test case, so renaming or retiming
 * something in the data can fail here without any code change.
 */
using DollShift.Engine.Animation;
using DollShift.Engine.Hosting;
using DollShift.Game.Content;
using DollShift.Game.Plugins.Animation;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Plugins.Animation;

public sealed class DollAnimationsTests
{
    private static readonly string dollFile = Path.Combine(GameFixture.ContentFolder, "animations", "doll.json");

    private readonly AnimationLibrary library = GameAnimations.Load(dollFile);

    /// <summary>
    /// In these rows the trigger and the state it leads to share one name, so the same string
    /// serves for both.
    /// </summary>
    [Theory]
    [InlineData("Merge", 0.3f)]
    [InlineData("MegaMerge", 0.8f)]
    [InlineData("AfterMegaMerge", 0.35f)]
    public void Each_trigger_plays_its_state_through_to_normalized_time_1_while_still_current_then_returns_to_idle(string trigger, float length)
    {
        var host = new HeadlessHost();
        AnimationStateMachine doll;
        using (host.World.BeginBuild())
        {
            doll = host.World.CreateObject("doll").AddComponent<AnimationStateMachine>(a => a.Controller = library.GetController(GameAnimations.DollController));
        }

        host.Step();
        Assert.True(doll.CurrentState(0).IsName("Idle"));
        doll.SetTrigger(trigger);
        host.Step();
        // Read after the step that took the trigger, so the measured time starts with the state
        // already current.
        var entered = host.World.Time.Clock;
        Assert.True(doll.CurrentState(0).IsName(trigger));

        double? ended = null;
        // The callback watches as well as decides. It notes the first frame in which the state is
        // still current at progress 1 or more; if the state were left earlier, ended would stay
        // null and fail below. Running stops once Idle is current with no blend under way. The
        // result is not checked here, as the Idle assertion afterwards catches a timeout.
        host.RunUntil(() =>
        {
            var current = doll.CurrentState(0);
            if (ended is null && current.IsName(trigger) && current.NormalizedTime >= 1f)
            {
                ended = host.World.Time.Clock;
            }

            return current.IsName("Idle") && !doll.IsInTransition(0);
        }, 3f);

        Assert.NotNull(ended);
        // Two default steps either way allow for the end being seen only on whole frames.
        Assert.InRange(ended.Value - entered, length - (2 * HeadlessHost.DefaultStep), length + (2 * HeadlessHost.DefaultStep));
        Assert.True(doll.CurrentState(0).IsName("Idle"));
        // The comparison is exact, so any scale left over from the animation fails.
        Assert.Equal(System.Numerics.Vector3.One, doll.Transform.LocalScale);
    }

    [Fact]
    public void Every_doll_kind_names_a_trigger_and_a_state_the_doll_controller_has()
    {
        var content = ContentLoader.Load(GameFixture.ContentFolder);
        var controller = library.GetController(GameAnimations.DollController);
        var layer = controller.Layers[0];

        Assert.All(content.DollKinds.Values, kind =>
        {
            foreach (var trigger in new[] { kind.mergeAnimatorParamRef, kind.megaMergeAnimatorParamRef, kind.afterMegaMergeAnimatorParamRef })
            {
                // A missing parameter gives null, which differs from Trigger, so this catches both
                // an unknown name and a parameter of another kind.
                Assert.Equal(ParameterKind.Trigger, controller.FindParameter(trigger.Value)?.Kind);
            }

            foreach (var state in new[] { kind.mergeAnimationStateNameRef, kind.megaMergeAnimationStateNameRef, kind.afterMegaMergeAnimationStateNameRef })
            {
                // Only layer 0 is searched, so a state on another layer would not count.
                Assert.NotNull(layer.FindState(state.Value));
            }
        });
    }

    [Fact]
    public void The_effect_state_carries_an_auto_destroy_that_returns_it_to_the_pool_once_played()
    {
        // The host is never stepped: the settings are read from the state named Play without
        // playing it.
        var player = new HeadlessHost().World.CreateObject("effect").AddComponent<AnimationStateMachine>(a => a.Controller = library.GetController(GameAnimations.EffectController));

        var behaviour = player.GetBehaviour<AutoDestroy>("Play");

        Assert.NotNull(behaviour);
        Assert.Equal((true, true), (behaviour.onAnimationLengthFinished, behaviour.despawnInstead));
    }
}
