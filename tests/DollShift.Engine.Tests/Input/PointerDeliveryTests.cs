/*
 * Checks how pointer reports become down, up, click and drag calls on components. A PointerScene
 * supplies the world, canvas, boxes and input, and its recorders write "name:event" into a shared
 * journal whose order the tests compare. Reports are handled in the input phase of a frame: hit
 * testing picks an object, and the nearest enabled receiver from there upwards gets the event.
 * After a press, later events belong to the pressed object until the release. Delivery also
 * depends on an enabled dispatcher, which several tests switch off or remove.
 */
using System.Numerics;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.UI;

namespace DollShift.Engine.Tests.Input;

public sealed class PointerDeliveryTests
{
    private readonly PointerScene scene = new();

    /// <summary>
    /// Boxes of one test share the first canvas found, which is created on the first call.
    /// Positions are canvas coordinates, where (540, 960) is the middle.
    /// </summary>
    private PointerRecorder RecordedBox(string name, Vector2 canvasCentre, Vector2? size = null)
    {
        var canvas = scene.World.FindFirst<Canvas>() ?? scene.Canvas("ui");
        var box = scene.Box(canvas.SceneObject, name, canvasCentre, size ?? new Vector2(200f, 200f));
        return scene.Record(box.SceneObject, name);
    }

    /// <summary>
    /// The threshold is 10 pixels of straight-line distance and has to be exceeded: exactly 10 is
    /// still a click, (7, 7) is about 9.9 and stays one, (8, 8) is about 11.3 and drags.
    /// </summary>
    [Theory]
    [InlineData(9f, 0f, false)]
    [InlineData(10f, 0f, false)]
    [InlineData(11f, 0f, true)]
    [InlineData(0f, -11f, true)]
    [InlineData(7f, 7f, false)]
    [InlineData(8f, 8f, true)]
    public void Moving_past_the_drag_threshold_starts_a_drag_instead_of_a_click(float dx, float dy, bool drags)
    {
        RecordedBox("doll", new Vector2(540f, 960f));
        var start = PointerScene.Middle;

        scene.Press(start);
        // Going half way first shows that distance is measured from the press: for 11 pixels both
        // moves are 5.5, each below the threshold, yet the second one starts the drag.
        scene.MoveTo(start + new Vector2(dx / 2f, dy / 2f));
        scene.MoveTo(start + new Vector2(dx, dy));
        scene.Release(start + new Vector2(dx, dy));

        // The begin and the first drag come from the same move. On release the up precedes the
        // end, and a drag suppresses the click.
        string[] expected = drags
            ? ["doll:down", "doll:begin", "doll:drag", "doll:up", "doll:end"]
            : ["doll:down", "doll:up", "doll:click"];
        Assert.Equal(expected, scene.Journal);
    }

    [Fact]
    public void Every_move_of_a_drag_goes_to_the_pressed_object_even_over_another_and_so_does_the_end()
    {
        var from = RecordedBox("from", new Vector2(340f, 960f));
        RecordedBox("to", new Vector2(740f, 960f));

        scene.Press(PointerScene.ScreenOf(new Vector2(340f, 960f)));
        scene.MoveTo(PointerScene.ScreenOf(new Vector2(540f, 960f)));
        scene.MoveTo(PointerScene.ScreenOf(new Vector2(740f, 960f)));
        // This point is over neither box, and the drag still reaches the pressed one.
        scene.MoveTo(PointerScene.ScreenOf(new Vector2(1500f, 960f)));
        scene.Release(PointerScene.ScreenOf(new Vector2(740f, 960f)));

        // There are three moves but four drags, because the release lies at a new position and
        // counts as a last movement before the up.
        Assert.Equal(["from:down", "from:begin", "from:drag", "from:drag", "from:drag", "from:drag", "from:up", "from:end"], scene.Journal);
        Assert.Same(from.SceneObject, from.Last!.DragObject);
        Assert.False(scene.Input.IsDragging);
    }

    [Fact]
    public void Releasing_over_another_object_without_dragging_sends_the_up_to_the_pressed_one_and_clicks_nothing()
    {
        // Two boxes side by side: a 6-pixel move crosses from one to the other, under the drag threshold.
        RecordedBox("left", new Vector2(440f, 960f));
        RecordedBox("right", new Vector2(640f, 960f));

        // The boxes meet at canvas x = 540, so 534 is on the left one and 546 on the right one.
        scene.Press(PointerScene.ScreenOf(new Vector2(534f, 960f)));
        scene.Release(PointerScene.ScreenOf(new Vector2(546f, 960f)));

        Assert.Equal(["left:down", "left:up"], scene.Journal);
    }

    [Fact]
    public void The_event_carries_the_press_the_current_position_the_movement_and_their_world_points()
    {
        scene.Camera();
        var doll = scene.WorldBox("doll", Vector3.Zero);
        var recorder = scene.Record(doll, "doll");
        var start = PointerScene.Middle;

        scene.Press(start);
        scene.MoveTo(start + new Vector2(48f, 0f));
        scene.MoveTo(start + new Vector2(96f, -96f));

        var pointer = recorder.Last!;
        Assert.Equal(start, pointer.PressScreenPosition);
        Assert.Equal(start + new Vector2(96f, -96f), pointer.ScreenPosition);
        // Delta covers the last move only: (96, -96) - (48, 0).
        Assert.Equal(new Vector2(48f, -96f), pointer.Delta);
        Assert.Equal(Vector2.Zero, pointer.PressWorldPosition);
        // At 96 pixels per world unit with y flipped, (96, -96) on the screen is (1, 1) in the
        // world.
        Assert.Equal(new Vector2(1f, 1f), pointer.WorldPosition);
        Assert.Same(doll, pointer.PressObject);
        Assert.True(pointer.IsDragging);
        Assert.Equal(new Vector2(1f, 1f), scene.Input.CurrentWorldPosition);
        Assert.True(scene.Input.IsPressed);
    }

    /// <summary>
    /// Says where a recorder sits relative to the child box that is hit.
    /// </summary>
    public enum Receiver
    {
        OnChild,
        OnParentOnly,
        ChildsDisabled,
    }

    [Theory]
    [InlineData(Receiver.OnChild, "child")]
    [InlineData(Receiver.OnParentOnly, "parent")]
    [InlineData(Receiver.ChildsDisabled, "parent")]
    public void An_event_goes_to_the_nearest_enabled_receiver_from_the_hit_object_up(Receiver where, string expected)
    {
        var canvas = scene.Canvas("ui");
        var parent = scene.Box(canvas.SceneObject, "parent", new Vector2(540f, 960f), new Vector2(400f, 400f));
        var child = scene.MiddleBox(parent.SceneObject, "child");
        scene.Record(parent.SceneObject, "parent");
        if (where != Receiver.OnParentOnly)
        {
            // The disabled recorder stays on the child, so the search has to step over it and go
            // on to the parent.
            scene.Record(child.SceneObject, "child").Enabled = where != Receiver.ChildsDisabled;
        }

        scene.Click(PointerScene.Middle);

        Assert.Equal([$"{expected}:down", $"{expected}:up", $"{expected}:click"], scene.Journal);
    }

    [Fact]
    public void Inside_a_non_interactable_group_the_pointer_is_caught_but_no_receiver_hears_it()
    {
        scene.Camera();
        // The doll lies under the panel, so an entry from it would show that the group had let the
        // pointer through instead of catching it.
        scene.Record(scene.WorldBox("doll", Vector3.Zero), "doll");
        var panel = RecordedBox("panel", new Vector2(540f, 960f));
        panel.SceneObject.AddComponent<CanvasGroup>(g => g.Interactable = false);

        scene.Press(PointerScene.Middle);
        scene.MoveTo(PointerScene.Middle + new Vector2(40f, 0f));
        scene.Release(PointerScene.Middle + new Vector2(40f, 0f));

        Assert.Empty(scene.Journal);
    }

    [Fact]
    public void Reports_wait_for_the_next_input_phase_and_arrive_in_order_before_that_frames_updates()
    {
        RecordedBox("button", new Vector2(540f, 960f));
        var seenInUpdate = new List<int>();
        scene.World.CreateObject("watcher").AddComponent<UpdateProbe>(p => p.OnUpdate = () => seenInUpdate.Add(scene.Journal.Count));
        // The probe gets its first frame here and its list is cleared, so that only the frame
        // under test is counted.
        scene.Host.Step();
        seenInUpdate.Clear();

        // These reports go to the input directly with no frame between them, which is why the
        // journal is still empty afterwards.
        scene.Input.PointerDown(PointerScene.Middle);
        scene.Input.PointerMove(PointerScene.Middle + new Vector2(4f, 0f));
        scene.Input.PointerUp(PointerScene.Middle + new Vector2(4f, 0f));
        Assert.Empty(scene.Journal);
        scene.Host.Step();

        Assert.Equal(["button:down", "button:up", "button:click"], scene.Journal);
        // One update ran, and it already saw all three events.
        Assert.Equal([3], seenInUpdate);
    }

    [Fact]
    public void Two_clicks_reported_inside_one_frame_are_two_clicks_each_where_it_was_made()
    {
        RecordedBox("left", new Vector2(340f, 960f));
        RecordedBox("right", new Vector2(740f, 960f));
        var left = PointerScene.ScreenOf(new Vector2(340f, 960f));
        var right = PointerScene.ScreenOf(new Vector2(740f, 960f));

        // Both clicks sit in one batch. If only the last position or button state of the frame
        // counted, the left click would be lost.
        scene.Input.PointerDown(left);
        scene.Input.PointerUp(left);
        scene.Input.PointerMove(right);
        scene.Input.PointerDown(right);
        scene.Input.PointerUp(right);
        scene.Host.Step();

        Assert.Equal(["left:down", "left:up", "left:click", "right:down", "right:up", "right:click"], scene.Journal);
        Assert.False(scene.Input.IsPressed);
    }

    [Fact]
    public void A_press_without_a_release_is_released_before_the_next_press()
    {
        RecordedBox("button", new Vector2(540f, 960f));

        scene.Press(PointerScene.Middle);
        // The second press first completes the open one. As the pointer has not moved, that gives
        // a click as well as an up.
        scene.Press(PointerScene.Middle);

        Assert.Equal(["button:down", "button:up", "button:click", "button:down"], scene.Journal);
    }

    /// <summary>
    /// The ways a scene can lack a working dispatcher; SwitchOffDispatcher carries out all but the
    /// first, which is chosen when the scene is built.
    /// </summary>
    public enum SwitchOff
    {
        NoDispatcher,
        DispatcherDisabled,
        DispatcherObjectInactive,
        DispatcherDestroyed,
    }

    [Theory]
    [InlineData(SwitchOff.NoDispatcher)]
    [InlineData(SwitchOff.DispatcherDisabled)]
    [InlineData(SwitchOff.DispatcherObjectInactive)]
    [InlineData(SwitchOff.DispatcherDestroyed)]
    public void Without_an_enabled_dispatcher_nothing_is_delivered_but_the_pointer_is_still_tracked(SwitchOff how)
    {
        var blocked = how == SwitchOff.NoDispatcher ? new PointerScene(withDispatcher: false) : scene;
        var canvas = blocked.Canvas("ui");
        blocked.Record(blocked.MiddleBox(canvas.SceneObject, "button").SceneObject, "button");
        SwitchOffDispatcher(blocked, how);

        blocked.Press(PointerScene.Middle);
        blocked.MoveTo(PointerScene.Middle + new Vector2(30f, 0f));
        // Position and button state are kept up to date without a dispatcher, so code that polls
        // the input still works.
        Assert.True(blocked.Input.IsPressed);
        Assert.Equal(PointerScene.Middle + new Vector2(30f, 0f), blocked.Input.CurrentScreenPosition);
        blocked.Release(PointerScene.Middle);

        Assert.Empty(blocked.Journal);
        Assert.False(blocked.Input.IsPressed);
        Assert.False(blocked.Input.IsDispatching);
    }

    [Fact]
    public void Reports_that_arrive_while_switched_off_are_dropped_not_delivered_later()
    {
        RecordedBox("button", new Vector2(540f, 960f));
        scene.Dispatcher!.Enabled = false;
        scene.Press(PointerScene.Middle);

        scene.Dispatcher.Enabled = true;
        // The press was dropped while switched off, so this release belongs to no delivered press
        // and yields neither an up nor a click.
        scene.Release(PointerScene.Middle);

        Assert.Empty(scene.Journal);
    }

    [Fact]
    public void Switching_off_mid_drag_ends_it_quietly_and_nothing_more_arrives_until_a_new_press()
    {
        RecordedBox("doll", new Vector2(540f, 960f));
        scene.Press(PointerScene.Middle);
        scene.MoveTo(PointerScene.Middle + new Vector2(20f, 0f));

        scene.Dispatcher!.Enabled = false;
        // A frame has to run while the dispatcher is off: the drag is cancelled here, and this
        // move itself is not delivered.
        scene.MoveTo(PointerScene.Middle + new Vector2(40f, 0f));
        scene.Dispatcher.Enabled = true;
        scene.MoveTo(PointerScene.Middle + new Vector2(60f, 0f));
        scene.Release(PointerScene.Middle + new Vector2(60f, 0f));
        // The receiver gets one cancel in place of the up and end. Switching on again does not
        // resume the drag, although the button is still held.
        Assert.Equal(["doll:down", "doll:begin", "doll:drag", "doll:cancelled"], scene.Journal);
        Assert.False(scene.Input.IsDragging);

        // A fresh press works as usual, so the cancelled drag has left no state behind.
        scene.Journal.Clear();
        scene.Click(PointerScene.Middle);
        Assert.Equal(["doll:down", "doll:up", "doll:click"], scene.Journal);
    }

    [Fact]
    public void A_drag_whose_object_is_destroyed_goes_on_quietly_to_its_release()
    {
        scene.Camera();
        var doll = scene.WorldBox("doll", Vector3.Zero);
        scene.Record(doll, "doll");
        scene.Press(PointerScene.Middle);
        scene.MoveTo(PointerScene.Middle + new Vector2(20f, 0f));

        scene.World.Destroy(doll);
        // This frame runs with the button still held, so the input has to cope with a dragged
        // object that is gone.
        scene.Host.Step();
        scene.MoveTo(PointerScene.Middle + new Vector2(40f, 0f));
        scene.Release(PointerScene.Middle + new Vector2(40f, 0f));

        Assert.Equal(["doll:down", "doll:begin", "doll:drag"], scene.Journal);
        // The empty log shows that the loss of the target is handled as a normal case and not
        // through a caught exception.
        Assert.Empty(scene.Host.LogLines.Entries);
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_and_the_rest_of_the_press_still_arrives()
    {
        var canvas = scene.Canvas("ui");
        var box = scene.MiddleBox(canvas.SceneObject, "button");
        // This component receives only the down. Up and click find no receiver on the button and
        // climb to the canvas, while the failed down is not passed on, so "canvas:down" is absent.
        box.SceneObject.AddComponent<ThrowsOnDown>();
        scene.Record(canvas.SceneObject, "canvas");

        scene.Click(PointerScene.Middle);

        Assert.Equal(["canvas:up", "canvas:click"], scene.Journal);
        Assert.True(scene.Host.LogLines.Contains(nameof(ThrowsOnDown)));
    }

    [Fact]
    public void Scripted_presses_at_world_points_land_on_the_collider_there()
    {
        scene.Camera();
        scene.Record(scene.WorldBox("left", new Vector3(-2f, 0f, 0f)), "left");
        scene.Record(scene.WorldBox("right", new Vector3(2f, 0f, 0f)), "right");

        // The point is off the box's centre but within it, so the world point has to be turned
        // into the matching screen position for the hit to land.
        scene.Input.PointerDownAtWorld(new Vector2(2.2f, 0.3f));
        scene.Input.PointerUpAtWorld(new Vector2(2.2f, 0.3f));
        scene.Host.Step();

        Assert.Equal(["right:down", "right:up", "right:click"], scene.Journal);
    }

    [Fact]
    public void Idle_frames_and_the_moves_of_a_drag_allocate_nothing()
    {
        scene.Camera();
        for (var i = 0; i < 30; i++)
        {
            // Fills a grid of five columns and six rows, x from -2 to 2 and y from -3 to 2, so hit
            // tests have many candidates.
            scene.WorldBox($"doll {i}", new Vector3((i % 5) - 2f, (i / 5) - 3f, 0f), i);
        }

        // Doll 17 also lies at the origin, (17 % 5) - 2 = 0 and (17 / 5) - 3 = 0, so the counted
        // box has to win the hit there.
        var counter = scene.WorldBox("dragged", Vector3.Zero, 100).AddComponent<DragCounter>();
        scene.Press(PointerScene.Middle);
        // The drag begins before measuring starts, which keeps the cost of the press and of the
        // drag's start out of the figure.
        scene.MoveTo(PointerScene.Middle + new Vector2(20f, 0f));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 21; i <= 80; i++)
        {
            scene.MoveTo(PointerScene.Middle + new Vector2(i, i / 2f));
            // Reading the world position is part of the measurement, as the conversion has to be
            // free of allocations too.
            _ = scene.Input.CurrentWorldPosition;
        }

        scene.Host.Steps(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One drag from the move that started it plus 60 from the loop, 21 to 80 inclusive. The
        // count also proves that the moves were really delivered and not skipped.
        Assert.Equal(61, counter.Drags);
    }

    /// <summary>
    /// Leaves a scene built without a dispatcher alone, since there is nothing to switch off.
    /// </summary>
    private static void SwitchOffDispatcher(PointerScene target, SwitchOff how)
    {
        switch (how)
        {
            case SwitchOff.DispatcherDisabled:
                target.Dispatcher!.Enabled = false;
                break;
            case SwitchOff.DispatcherObjectInactive:
                target.Dispatcher!.SceneObject.SetActive(false);
                break;
            case SwitchOff.DispatcherDestroyed:
                target.World.Destroy(target.Dispatcher!.SceneObject);
                // A frame runs after the destruction, before the test reports any pointer input.
                target.Host.Step();
                break;
        }
    }

    private sealed class UpdateProbe : Component
    {
        public Action OnUpdate { get; set; } = () => { };

        protected override void Update() => OnUpdate();
    }

    /// <summary>
    /// Counts in an integer instead of using a recorder, whose journal entries would themselves
    /// allocate and spoil the measurement.
    /// </summary>
    private sealed class DragCounter : Component, IDragStartReceiver, IDragReceiver
    {
        public int Drags { get; private set; }

        public void OnBeginDrag(PointerEvent pointer)
        {
        }

        public void OnDrag(PointerEvent pointer) => Drags++;
    }

    private sealed class ThrowsOnDown : Component, IPointerDownReceiver
    {
        public void OnPointerDown(PointerEvent pointer) => throw new InvalidOperationException("broken button");
    }
}
