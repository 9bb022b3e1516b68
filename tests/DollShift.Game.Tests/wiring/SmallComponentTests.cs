/*
 * Checks four small scene components on a shared headless host: a text updater, a reference
 * getter, a list sync and a mouse-down hook. Components are configured while they are being added,
 * then driven by a direct call, by switching them off and on, or by simulated pointer input.
 * Results are read from a label, a list or the registered listeners.
 */
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.SharedValues;
using DollShift.Engine.UI;
using DollShift.Game.Wiring;

namespace DollShift.Game.Tests.Wiring;

public sealed class SmallComponentTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void The_text_updater_finds_a_label_below_it_and_treats_a_missing_part_as_empty()
    {
        var root = host.World.CreateObject("score");
        // The label sits on a child object and is never assigned to the updater, which has to find
        // it by itself.
        var label = host.World.CreateObject("label", root).AddComponent<TextLabel>();
        var updater = root.AddComponent<RichTextUpdater>(u =>
        {
            u.baseTextBeforeDynamicValue = "<b>Score</b> ";
            u.baseTextAfterDynamicValue = null;
        });

        updater.UpdateText("12");

        Assert.Equal("<b>Score</b> 12", label.Text);
    }

    [Fact]
    public void The_reference_getter_hands_on_the_variable_as_it_is_when_asked()
    {
        var moves = new Variable<int>(30);
        var got = new List<int>();
        var getter = host.World.CreateObject("getter").AddComponent<IntReferenceGetter>(g => g.reference = Reference<int>.To(moves));
        getter.onGot!.Add(got.Add);

        // The getter reads the variable on each request, so the second call gives 29. Changing the
        // variable raises nothing by itself, which is why two values and not three are expected.
        getter.Get();
        moves.Value = 29;
        getter.Get();

        Assert.Equal([30, 29], got);
    }

    [Fact]
    public void The_list_sync_lists_its_object_once_while_it_lives()
    {
        var list = new ValueList<SceneObject>();
        var obj = host.World.CreateObject("board");
        var sync = obj.AddComponent<ImprovedSyncGameObjectToList>(s => s._list = list);

        // Switching off and on again must neither add the object a second time nor leave it out.
        sync.Enabled = false;
        sync.Enabled = true;
        Assert.Equal([obj], list);

        host.World.Destroy(obj);
        host.Step();
        Assert.Empty(list);
    }

    [Fact]
    public void A_press_on_the_collider_raises_both_hook_events_once()
    {
        host.World.CreateObject("camera").AddComponent<Camera>();
        host.World.CreateObject("input").AddComponent<PointerDispatcher>();
        var pressed = new List<SceneObject>();
        var plain = 0;
        var button = host.World.CreateObject("button");
        button.Transform.Position = new Vector3(1f, 1f, 0f);
        button.AddComponent<BoxCollider2D>();
        button.AddComponent<OnMouseDownHook>(h =>
        {
            h.Event = new AssetEvent();
            h.Event.Register(() => plain++);
            h.SceneObjectEvent = new AssetEvent<SceneObject>();
            h.SceneObjectEvent.Register(pressed.Add);
        });
        var pointer = PointerInput.For(host.World);

        // This press misses the button, which is centred on (1, 1), and must raise nothing. It is
        // released before the next one, so that (1.2, 0.9) counts as a new press.
        pointer.PointerDownAtWorld(new Vector2(-1f, -1f));
        host.Step();
        pointer.PointerUpAtWorld(new Vector2(-1f, -1f));
        host.Step();
        pointer.PointerDownAtWorld(new Vector2(1.2f, 0.9f));
        host.Step();

        // Both events must have fired exactly once for the hit, and the second one carries the
        // pressed object.
        Assert.Equal(1, plain);
        Assert.Equal([button], pressed);
    }
}
