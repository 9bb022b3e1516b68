/*
 * Checks how a button turns pointer input into clicks and into its pressed look. The constructor
 * builds a pointer scene with one coloured box in the middle, adds the button to it and counts
 * clicks; the tests then press, move and release through the scene and read the count, the scale
 * and the colour. Press and release are separate calls, so a test can change the state between
 * them.
 */
using System.Numerics;
using DollShift.Engine.Rendering;
using DollShift.Engine.Tests.Input;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;

namespace DollShift.Engine.Tests.UI;

public sealed class ButtonTests
{
    private static readonly Color Face = new(1f, 0.5f, 0.25f);

    private readonly PointerScene scene = new();
    private readonly Canvas canvas;
    private readonly Button button;
    private int clicks;

    public ButtonTests()
    {
        canvas = scene.Canvas("ui");
        var image = scene.MiddleBox(canvas.SceneObject, "play");
        image.Color = Face;
        // The button is given no graphic here; the tests rely on it taking the image of its own
        // object as its target.
        button = image.SceneObject.AddComponent<Button>();
        button.OnClick.Add(() => clicks++);
    }

    [Fact]
    public void A_click_fires_once_and_a_wobble_within_the_button_still_clicks()
    {
        scene.Click(PointerScene.Middle);
        Assert.Equal(1, clicks);

        scene.Press(PointerScene.Middle);
        // Moving off the pressed point must not cancel the click as long as the release is still
        // inside the button.
        scene.MoveTo(PointerScene.Middle + new Vector2(30f, 20f));
        scene.Release(PointerScene.Middle + new Vector2(30f, 20f));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Held_down_it_looks_smaller_and_darker_and_released_it_looks_as_before()
    {
        // A scale other than one shows that the pressed size is relative: 2 becomes 1.9 and 1
        // becomes 0.95. The colour channels are multiplied by 0.8, so 0.5 becomes 0.4.
        button.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var image = (Image)button.TargetGraphic!;

        scene.Press(PointerScene.Middle);
        Assert.True(button.IsPressed);
        Assert.Equal(new Vector3(1.9f, 1.9f, 0.95f), button.Transform.LocalScale);
        Assert.Equal(new Color(0.8f, 0.4f, 0.2f), image.Color);

        // A fade during the press survives the release.
        image.Color = image.Color.WithAlpha(0.5f);
        // Released 300 to the side, outside the button, so the look returns without a click. The
        // colour must come back without overwriting the alpha set meanwhile.
        scene.Release(PointerScene.Middle + new Vector2(300f, 0f));

        Assert.False(button.IsPressed);
        Assert.Equal(new Vector3(2f, 2f, 1f), button.Transform.LocalScale);
        Assert.Equal(Face.WithAlpha(0.5f), image.Color);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Switching_input_off_mid_press_restores_the_look_and_does_not_click()
    {
        scene.Press(PointerScene.Middle);
        scene.Dispatcher!.Enabled = false;
        // The step lets the scene notice that input is off and drop the press. Input is on again
        // before the release, so a press that was still remembered would click.
        scene.Host.Step();
        scene.Dispatcher.Enabled = true;
        scene.Release(PointerScene.Middle);

        Assert.False(button.IsPressed);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(Face, button.TargetGraphic!.Color);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_button_switched_off_neither_clicks_nor_looks_pressed()
    {
        button.Interactable = false;

        scene.Press(PointerScene.Middle);
        Assert.False(button.IsPressed);
        scene.Release(PointerScene.Middle);

        Assert.Equal(0, clicks);
        Assert.Equal(Face, button.TargetGraphic!.Color);
    }

    [Fact]
    public void In_a_non_interactable_group_the_button_catches_the_pointer_but_does_not_fire()
    {
        scene.Camera();
        // The doll stands in the world behind the button and records its pointer events, so an
        // empty journal shows that the click did not fall through.
        var doll = scene.WorldBox("doll", Vector3.Zero);
        scene.Record(doll, "doll");
        var group = canvas.SceneObject.AddComponent<CanvasGroup>(g => g.Interactable = false);

        scene.Click(PointerScene.Middle);
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
        Assert.Empty(scene.Journal);

        group.Interactable = true;
        scene.Click(PointerScene.Middle);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_group_made_non_interactable_between_press_and_release_stops_the_click()
    {
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        scene.Press(PointerScene.Middle);

        // Being interactable at the press is not enough; it counts at the release too.
        group.Interactable = false;
        scene.Release(PointerScene.Middle);

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
    }
}
