/*
 * Checks that a slider turns pointer positions and key nudges into whole values, and that it
 * reports changes and releases separately. The constructor lays out a track 1000 units wide with a
 * fill and a knob and records both events in lists. The tests act on the slider through the scene
 * or directly, then compare the value, the lists and the layout.
 */
using System.Numerics;
using DollShift.Engine.Tests.Input;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;

namespace DollShift.Engine.Tests.UI;

public sealed class SliderTests
{
    // The track runs from canvas x 40 to 1040 across the screen's middle: one step is 10 canvas units.
    private const float TrackLeft = 40f;
    private const float TrackWidth = 1000f;

    private readonly PointerScene scene = new();
    private readonly Slider slider;
    private readonly RectTransform fill;
    private readonly RectTransform knob;
    private readonly List<int> changes = [];
    private readonly List<int> releases = [];

    public SliderTests()
    {
        var canvas = scene.Canvas("ui");
        var track = scene.Box(canvas.SceneObject, "volume", new Vector2(TrackLeft + (TrackWidth / 2f), 960f), new Vector2(TrackWidth, 60f));
        fill = scene.Box(track.SceneObject, "fill", new Vector2(540f, 960f), new Vector2(0f, 0f)).SceneObject.GetComponent<RectTransform>()!;
        // Keeps the fill from catching the pointer, so that a press on the filled part still
        // reaches the track.
        fill.SceneObject.GetComponent<Image>()!.PointerTarget = false;
        knob = scene.Box(track.SceneObject, "knob", new Vector2(540f, 960f), new Vector2(80f, 80f)).SceneObject.GetComponent<RectTransform>()!;
        knob.AnchoredPosition = Vector2.Zero;
        slider = track.SceneObject.AddComponent<Slider>(s =>
        {
            s.Fill = fill;
            s.Knob = knob;
        });
        slider.OnValueChanged.Add(changes.Add);
        slider.OnReleased.Add(releases.Add);
    }

    /// <summary>
    /// Turns a canvas x on the track's centre line into the screen position that the scene's
    /// pointer calls take.
    /// </summary>
    private static Vector2 At(float canvasX) => PointerScene.ScreenOf(new Vector2(canvasX, 960f));

    [Theory]
    [InlineData(TrackLeft, 0)]
    [InlineData(TrackLeft + 500f, 50)]
    [InlineData(TrackLeft + 734f, 73)]
    [InlineData(TrackLeft + 736f, 74)]
    [InlineData(TrackLeft + TrackWidth, 100)]
    public void A_press_sets_the_value_in_whole_steps_where_it_lands(float canvasX, int expected)
    {
        // The value must start away from the expected one, or the press would change nothing and
        // report nothing. For 50 it starts at 10, otherwise at 50. The rows at 734 and 736 lie
        // either side of 73.5 and round to 73 and 74.
        slider.SetValueWithoutNotify(expected == 50 ? 10 : 50);

        scene.Click(At(canvasX));

        Assert.Equal(expected, slider.Value);
        Assert.Equal([expected], changes);
        Assert.Equal([expected], releases);
    }

    [Fact]
    public void A_drag_follows_the_pointer_past_the_ends_clamped_and_reports_the_release_once()
    {
        scene.Press(At(TrackLeft + 500f));
        scene.MoveTo(At(TrackLeft + 800f));
        Assert.Equal(80, slider.Value);
        Assert.Empty(releases);

        // Off the track and beyond the screen's edge the value stays at its end.
        scene.MoveTo(At(TrackLeft + TrackWidth + 30f));
        scene.MoveTo(new Vector2(600f, 400f));
        Assert.Equal(100, slider.Value);
        // Canvas x 0 lies 40 units before the track, so the value is clamped to 0.
        scene.MoveTo(At(0f));
        Assert.Equal(0, slider.Value);
        scene.Release(At(0f));

        // The two moves beyond the right end give 100 only once, because an unchanged value is not
        // reported. The press itself already gave the 50.
        Assert.Equal([50, 80, 100, 0], changes);
        Assert.Equal([0], releases);
    }

    [Fact]
    public void The_fill_reaches_the_knob_and_the_knob_stands_at_the_value()
    {
        slider.Value = 25;

        Assert.Equal(new Vector2(0.25f, 1f), fill.AnchorMax);
        Assert.Equal(250f, fill.Size.X, 3);
        // Half the knob's width of 80 is added to its left edge to get its centre: 40 + 250 = 290.
        Assert.Equal(TrackLeft + 250f, knob.CanvasRect().Min.X + 40f, 3);
    }

    [Theory]
    [InlineData(50, 1, 55)]
    [InlineData(50, -1, 45)]
    [InlineData(98, 1, 100)]
    [InlineData(3, -1, 0)]
    public void A_nudge_by_key_moves_a_key_step_within_the_range(int start, int direction, int expected)
    {
        // A key step is 5 here, cut at the ends: 98 + 5 stops at 100 and 3 - 5 at 0.
        slider.SetValueWithoutNotify(start);

        Assert.True(slider.Nudge(direction));

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Nudging_at_an_end_or_while_switched_off_reports_nothing()
    {
        slider.SetValueWithoutNotify(100);
        slider.Nudge(1);
        slider.Interactable = false;
        slider.Nudge(-1);
        // If the slider still took input, this click would set 0 and report both a change and a
        // release.
        scene.Click(At(TrackLeft));

        Assert.Equal(100, slider.Value);
        Assert.Empty(changes);
        Assert.Empty(releases);
    }
}
