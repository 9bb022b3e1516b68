/*
 * Exercises the animation helpers against a small controller named Toy, parsed from JSON and
 * played on a headless host that the tests step by hand. The constructor parses the controller,
 * Spawn puts it on a new object and steps once, and each test then triggers or plays a state and
 * compares clock readings or query results. Waits are started through the host and need further
 * stepping to make progress. Host and controller are instance fields, and xUnit builds a new
 * instance for each test case, so no case inherits another's clock or objects.
 */
using DollShift.Engine.Animation;
using DollShift.Engine.Hosting;
using DollShift.Game.Plugins.Animation;

namespace DollShift.Game.Tests.Plugins.Animation;

public sealed class AnimatorExtensionsTests
{
    // Steps of 1/16 s are exact in binary, so "half a second" is exactly eight frames.
    private const float Step = 1f / 16f;

    /// <summary>
    /// The data is shaped for the edge cases: Spin and SPIN differ only in letter case and length,
    /// Idle has no clip, Pulse loops with no way out, nothing leads to Fast, and Top starts at
    /// weight 0. Pop returns to Idle only at exit time 1, after one full play.
    /// </summary>
    private const string Json = """
    {
      "clips": [
        { "name": "Pop", "length": 0.5 },
        { "name": "Pulse", "length": 0.5, "loop": true },
        { "name": "Spin", "length": 1 },
        { "name": "SPIN", "length": 2 },
      ],
      "controllers": [
        { "name": "Toy",
          "parameters": [ { "name": "Go", "type": "trigger" }, { "name": "Hum", "type": "trigger" } ],
          "layers": [
            { "name": "Base", "defaultState": "Idle", "states": [
              { "name": "Idle", "transitions": [ { "to": "Pop", "trigger": "Go" }, { "to": "Pulse", "trigger": "Hum" } ] },
              { "name": "Pop", "clip": "Pop", "transitions": [ { "to": "Idle", "exitTime": 1 } ] },
              { "name": "Pulse", "clip": "Pulse", "loop": true },
              { "name": "Fast", "clip": "Spin", "speed": 2 } ] },
            { "name": "Top", "weight": 0, "defaultState": "Still", "states": [ { "name": "Still", "clip": "SPIN" } ] } ] },
      ]
    }
    """;

    private readonly HeadlessHost host = new() { StepSeconds = Step };
    private readonly AnimationController toy;

    public AnimatorExtensionsTests()
    {
        var library = new AnimationLibrary();
        toy = library.LoadFromString(Json, "toy.json")[0];
    }

    [Theory]
    [InlineData("Pop")]
    [InlineData("Base.Pop")]
    public void Waiting_for_a_state_not_entered_yet_lasts_until_it_has_begun_and_played_once(string stateName)
    {
        var machine = Spawn();
        // Started while Idle is still current, so the wait must first notice the state being
        // entered and only then time it.
        var wait = host.Start(() => machine.WaitUntilGivenStateEnd(stateName, 0));
        // One second is twice Pop's length, so a wait that merely counted 0.5 seconds from the
        // call would already be over.
        host.RunFor(1f);
        var pendingBeforeTrigger = !wait.IsCompleted;

        machine.SetTrigger("Go");
        var triggeredAt = host.World.Time.Clock;
        Assert.True(host.RunUntil(() => wait.IsCompleted, 2f));

        Assert.True(pendingBeforeTrigger);
        Assert.True(wait.IsCompletedSuccessfully);
        // Measured from the trigger, not from the start of the wait. The upper bound is 0.5 + 2/16
        // = 0.625, leaving two frames for entering the state and for noticing its end.
        Assert.InRange(host.World.Time.Clock - triggeredAt, 0.5, 0.5 + (2 * Step));
    }

    [Fact]
    public void Waiting_for_a_looping_state_ends_after_its_first_cycle_while_it_still_plays()
    {
        var machine = Spawn();
        machine.SetTrigger("Hum");
        host.Step();
        var enteredAt = host.World.Time.Clock;

        var wait = host.Start(() => machine.WaitUntilGivenStateEnd("Pulse", 0));
        Assert.True(host.RunUntil(() => wait.IsCompleted, 3f));

        Assert.InRange(host.World.Time.Clock - enteredAt, 0.5, 0.5 + (2 * Step));
        // Pulse has no transitions, so the wait cannot have ended because the state was left; it
        // ended on the completed cycle.
        Assert.Equal("Pulse", machine.CurrentState(0).Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Waiting_ends_without_error_when_the_animated_object_is_destroyed(bool stateEntered)
    {
        var machine = Spawn();
        var wait = host.Start(() => machine.WaitUntilGivenStateEnd("Pop", 0));
        // Without the trigger the wait is still looking for Pop when the object goes. With it,
        // three steps are 3/16 s, so the object goes partway through Pop's 0.5 s.
        if (stateEntered)
        {
            machine.SetTrigger("Go");
        }

        host.Steps(3);
        host.World.Destroy(machine.SceneObject);
        host.Steps(3);

        Assert.True(wait.IsCompletedSuccessfully);
        Assert.Equal(0, host.World.Log.ErrorCount);
    }

    [Fact]
    public void Waiting_on_a_machine_without_a_controller_ends_at_once_instead_of_hanging()
    {
        // No controller is assigned, so Pop can never begin and a wait for its entry would go on
        // forever.
        var machine = host.World.CreateObject("bare").AddComponent<AnimationStateMachine>();

        var wait = host.Start(() => machine.WaitUntilGivenStateEnd("Pop", 0));
        host.Steps(2);

        Assert.True(wait.IsCompletedSuccessfully);
    }

    /// <summary>
    /// An unmatched name and a state without a clip both give 0. "Po" shows that the start of a
    /// clip's name is not a match.
    /// </summary>
    [Theory]
    [InlineData("pop", 0.5f)]
    [InlineData("PULSE", 0.5f)]
    [InlineData("spin", 1f)] // "Spin" comes before "SPIN" in the controller's clips
    [InlineData("Idle", 0f)] // a state without a clip
    [InlineData("Po", 0f)]
    public void A_clip_length_is_found_by_name_in_any_letter_case(string name, float expected) =>
        Assert.Equal(expected, toy.GetAnimationClipLength(name));

    [Fact]
    public void The_queries_read_the_state_clip_and_layer_as_the_machine_reports_them()
    {
        var machine = Spawn();
        var idleName = machine.GetCurrentAnimationName(0);
        var idleTime = machine.GetCurrentAnimationTime(0);
        // No transition leads to Fast, so it has to be started by name.
        machine.Play("Fast");
        host.Steps(4); // a quarter of a second: halfway through a 1-second clip played twice as fast

        Assert.Null(idleName);
        Assert.Equal(0f, idleTime);
        Assert.Equal("Spin", machine.GetCurrentAnimationName(0));
        Assert.Null(machine.GetNextAnimationName(0));
        // Spin's own 1 second divided by the state's speed of 2.
        Assert.Equal(0.5f, machine.GetCurrentAnimationLength(0));

        // The played time is the clip's own length times the state's progress, the speed left out.
        Assert.Equal(0.5f, machine.GetCurrentAnimationTime(0));
        Assert.Equal(0f, machine.GetRemainingAnimationTime(0));
        Assert.Equal("SPIN", machine.GetCurrentAnimationName(1));
        // Layer 0 counts as the main layer, while layer 1 starts at weight 0 and counts only once
        // a weight such as 0.1 is set.
        Assert.Equal((true, false), (machine.GetIsMainLayerOrHasWeight(0), machine.GetIsMainLayerOrHasWeight(1)));
        machine.SetLayerWeight(1, 0.1f);
        Assert.True(machine.GetIsMainLayerOrHasWeight(1));
        // Unlike the clip length lookup, parameter names must match in letter case.
        Assert.Equal((true, false), (AnimatorExtensions.HasParameter(machine, "Go"), AnimatorExtensions.HasParameter(machine, "go")));
    }

    private AnimationStateMachine Spawn()
    {
        // The step after creation matters: callers expect the default state to be current when
        // they get the machine.
        var machine = host.World.CreateObject("toy").AddComponent<AnimationStateMachine>(m => m.Controller = toy);
        host.Step();
        return machine;
    }
}
