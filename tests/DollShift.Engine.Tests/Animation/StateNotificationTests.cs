/*
 * Checks the order in which a player tells its state behaviours and its event listeners about
 * entered and left states. A test spawns a controller from the test data, steps frames, and
 * compares the world's shared journal with the exact list of lines expected. Behaviours write
 * under their own label, and the listeners attached by world.Listen write the "event" lines. The
 * journal also holds the entry into the default state, so a test either expects that line or
 * clears the journal after the first frame.
 */
using DollShift.Engine.Animation;
using DollShift.Engine.Logging;

namespace DollShift.Engine.Tests.Animation;

public sealed class StateNotificationTests
{
    private readonly AnimationWorld world = new();

    [Fact]
    public void Enter_and_exit_come_in_order_behaviours_first_then_events()
    {
        var doll = world.Spawn("Doll", configure: p =>
        {
            // "Idle" and "Base.Spin" show that a behaviour can be attached by short name or by
            // name with its layer. Merge gets none, so only "event" lines appear for it.
            world.Listen(p);
            p.AddBehaviour("Idle", new JournalBehaviour(world.Journal, "code"));
            p.AddBehaviour("Base.Spin", new JournalBehaviour(world.Journal, "code"));
        });
        world.Frames(1);
        doll.SetTrigger("Merge");
        // Squash lasts 0.5 s, which is four steps of 1/8 s, so five frames are enough for Merge to
        // reach its exit time and return to Idle.
        world.Frames(5);
        doll.SetTrigger("Spin");
        // Spin leaves at its exit time after eight steps and then blends for two more, so twelve
        // frames cover the way back to Idle.
        world.Frames(12);

        Assert.Equal(
            [
                "code enter Base.Idle", "event enter Base.Idle",

                // A switch without a blend: the old state exits before the new one enters.
                "code exit Base.Idle", "event exit Base.Idle", "event enter Base.Merge",
                "event exit Base.Merge", "code enter Base.Idle", "event enter Base.Idle",

                // A blend: the new state enters as it starts, the old one exits as it ends.
                "code enter Base.Spin", "event enter Base.Spin", "code exit Base.Idle", "event exit Base.Idle",
                "code enter Base.Idle", "event enter Base.Idle", "code exit Base.Spin", "event exit Base.Spin",
            ],
            world.Journal);
    }

    [Fact]
    public void Behaviours_named_in_the_data_are_made_for_each_player_with_their_settings()
    {
        var first = world.Spawn("Noted");
        var second = world.Spawn("Noted");
        world.Frames(1);
        first.SetTrigger("Go");
        // Only the first player was triggered, so the journal gains one exit and one enter after
        // the two Idle entries.
        world.Frames(1);

        Assert.Equal(["idle enter Base.Idle", "idle enter Base.Idle", "idle exit Base.Idle", "burst enter Base.Burst"], world.Journal);
        // The label comes from the "Journal" entry in the controller data, as nothing here adds a
        // behaviour in code.
        var mine = first.GetBehaviour<JournalBehaviour>("Burst");
        Assert.Equal("burst", mine?.Label);
        Assert.NotSame(mine, second.GetBehaviour<JournalBehaviour>("Burst"));
        Assert.Null(first.GetBehaviour<JournalBehaviour>("Missing"));
    }

    [Fact]
    public void A_change_made_while_listeners_are_told_is_told_after_them_in_order()
    {
        var doll = world.Spawn("Doll", configure: world.Listen);
        doll.StateEntered += state =>
        {
            if (state.Name == "Merge")
            {
                // Play is called while the entry into Merge is still being told. Its own exit and
                // enter lines must follow that entry, within the same frame.
                doll.Play("Idle");
            }
        };
        world.Frames(1);
        world.Journal.Clear();

        doll.SetTrigger("Merge");
        world.Frames(1);

        Assert.Equal(["event exit Base.Idle", "event enter Base.Merge", "event exit Base.Merge", "event enter Base.Idle"], world.Journal);
        Assert.Equal("Idle", doll.CurrentState(0).Name);
    }

    [Fact]
    public void Enabling_again_starts_afresh_in_the_default_state_and_disabling_tells_nothing()
    {
        var doll = world.Spawn("Doll", configure: world.Listen);
        world.Frames(1);
        // Leaves a state, a position and a pending trigger behind, so that each has something to
        // lose when the object is enabled again. No frame runs in between, so the trigger is not
        // used up.
        doll.Play("Merge", 0, 0.5f);
        doll.SetTrigger("Spin");
        world.Journal.Clear();

        doll.SceneObject.SetActive(false);
        Assert.Empty(world.Journal);
        doll.SceneObject.SetActive(true);

        // No frame is stepped after SetActive(true): the default state is entered during the
        // activation itself.
        Assert.Equal(["event enter Base.Idle"], world.Journal);
        Assert.Equal(("Idle", 0f), (doll.CurrentState(0).Name, doll.CurrentState(0).NormalizedTime));
        Assert.False(doll.IsTriggerSet("Spin"));
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_machine_goes_on()
    {
        var doll = world.Spawn("Doll", configure: p =>
        {
            // Behaviours are told before events, so the throw comes ahead of "event enter
            // Base.Merge". Finding that line in the journal shows that the remaining listeners
            // were still told.
            p.AddBehaviour("Merge", new ThrowingBehaviour());
            world.Listen(p);
        });
        world.Frames(1);
        world.Journal.Clear();

        doll.SetTrigger("Merge");
        world.Frames(5);

        Assert.True(world.Host.LogLines.Contains("ThrowingBehaviour on state 'Base.Merge'", LogLevel.Error));
        Assert.Equal(["event exit Base.Idle", "event enter Base.Merge", "event exit Base.Merge", "event enter Base.Idle"], world.Journal);
    }

    private sealed class ThrowingBehaviour : StateBehaviour
    {
        public override void OnStateEnter(AnimationStateMachine player, StateInfo state, int layer) =>
            throw new InvalidOperationException("broken on purpose");
    }
}
