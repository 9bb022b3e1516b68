/*
 * Checks that a toggle flips on clicks, keeps its checkmark in step and reports only real changes.
 * The constructor puts a checkmark on a box, adds the toggle to the box and records the reported
 * values in a list that the tests compare.
 */
using System.Numerics;
using DollShift.Engine.Tests.Input;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;

namespace DollShift.Engine.Tests.UI;

public sealed class ToggleTests
{
    private readonly PointerScene scene = new();
    private readonly Toggle toggle;
    private readonly Image checkmark;
    private readonly List<bool> changes = [];

    public ToggleTests()
    {
        var canvas = scene.Canvas("ui");
        var box = scene.MiddleBox(canvas.SceneObject, "sound");
        checkmark = scene.Box(box.SceneObject, "tick", new Vector2(540f, 960f), new Vector2(80f, 80f));
        // The checkmark lies over the middle of the box, where the tests click, so it must let the
        // pointer through to the toggle.
        checkmark.PointerTarget = false;
        toggle = box.SceneObject.AddComponent<Toggle>(t => t.Checkmark = checkmark);
        toggle.OnValueChanged.Add(changes.Add);
    }

    [Fact]
    public void Each_click_flips_it_reports_the_new_value_and_shows_the_checkmark_only_while_on()
    {
        // The toggle starts off and has already hidden the checkmark before any click.
        Assert.False(checkmark.Enabled);

        scene.Click(PointerScene.Middle);
        Assert.True(toggle.IsOn);
        Assert.True(checkmark.Enabled);

        scene.Click(PointerScene.Middle);
        Assert.False(toggle.IsOn);
        Assert.False(checkmark.Enabled);
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void Setting_without_notify_moves_the_checkmark_silently_and_setting_the_same_value_reports_nothing()
    {
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(checkmark.Enabled);

        // Already on through the silent setter, so this assignment changes nothing and must not
        // report.
        toggle.IsOn = true;
        Assert.Empty(changes);

        toggle.IsOn = false;
        Assert.Equal([false], changes);
        Assert.False(checkmark.Enabled);
    }

    [Fact]
    public void A_toggle_switched_off_ignores_clicks()
    {
        toggle.Interactable = false;

        scene.Click(PointerScene.Middle);

        Assert.False(toggle.IsOn);
        Assert.Empty(changes);
    }
}
