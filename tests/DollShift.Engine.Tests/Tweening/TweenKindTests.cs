/*
 * Checks what each kind of tween writes to its target: rotation, jump, move, scale, fade, plain
 * values and the anchored position of a UI element. The tests share one pattern: set a known
 * start, create the tween, step the headless host to a chosen fraction of the duration, and
 * compare the target with a value worked out by hand. Linear easing is used where a midpoint is
 * checked, because time and progress are then the same fraction. Thirty steps make half a second.
 */
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.Tweening;
using DollShift.Engine.UI;

namespace DollShift.Engine.Tests.Tweening;

public sealed class TweenKindTests
{
    private readonly HeadlessHost host = new();

    private Transform Doll() => host.World.CreateObject("doll").Transform;

    /// <summary>
    /// Gap between two angles in degrees, measured round the circle so that 359.99 and 0 count as
    /// close. That pair gives 539.99 before wrapping, 179.99 after it, and a gap of 0.01. A plain
    /// difference would fail tests that end near zero.
    /// </summary>
    private static float AngleGap(float a, float b) => MathF.Abs(EulerAngles.Wrap(a - b + 180f) - 180f);

    /// <summary>
    /// The halfway angle reveals the direction taken. From 350 to 10 the short way is 20 degrees
    /// up, so halfway is 0 and not 180. In the last row -30 and 400 stand for 330 and 40, which are
    /// 70 degrees apart, so halfway is 365, or 5.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 90f, 45f)]
    [InlineData(270f, 0f, 315f)]
    [InlineData(0f, 359f, 359.5f)]
    [InlineData(-30f, 400f, 5f)]
    public void Rotation_turns_each_axis_the_shortest_way(float fromZ, float toZ, float halfwayZ)
    {
        var doll = Doll();
        doll.EulerAnglesDegrees = new Vector3(0f, 0f, fromZ);
        var tween = doll.RotateTo(new Vector3(0f, 0f, toZ), 1f).Eased(Ease.Linear);

        host.Steps(30);
        Assert.True(AngleGap(halfwayZ, doll.EulerAnglesDegrees.Z) < 0.01f, $"halfway at {doll.EulerAnglesDegrees.Z}");

        host.Steps(30);
        Assert.True(AngleGap(toZ, doll.EulerAnglesDegrees.Z) < 0.01f);
        Assert.False(tween.IsAlive);
    }

    /// <summary>
    /// The turn from 90 to 0 is -90 degrees, and each incremental loop adds it again: 0, then -90
    /// read as 270, then 180, 90 and 0.
    /// </summary>
    [Fact]
    public void An_endless_incremental_turn_to_zero_keeps_turning_by_its_start_angle_every_loop()
    {
        var doll = Doll();
        doll.EulerAnglesDegrees = new Vector3(0f, 0f, 90f);
        var spin = doll.RotateTo(Vector3.Zero, 1f).Eased(Ease.Linear).Looping(-1, LoopMode.Incremental);

        var seen = new List<float>();
        for (var second = 0; second < 5; second++)
        {
            host.RunFor(1f);
            seen.Add(doll.EulerAnglesDegrees.Z);
        }

        Assert.Equal([0f, 270f, 180f, 90f, 0f], seen, (a, b) => AngleGap(a, b) < 0.05f);
        Assert.True(spin.IsAlive);
        Assert.Equal(5, spin.CompletedLoops);
    }

    [Fact]
    public void A_relative_rotation_turns_by_exactly_the_angle_given()
    {
        var doll = Doll();
        doll.RotateTo(new Vector3(0f, 0f, 270f), 1f).Eased(Ease.Linear).EndRelative();

        // Twenty steps are a third of the second, so 270 degrees have become 90. Turning the
        // shortest way would have gone to -30 instead.
        host.Steps(20);

        Assert.Equal(90f, doll.EulerAnglesDegrees.Z, 0.01f);
    }

    /// <summary>
    /// Each jump is a parabola with its peak at the given power. One jump of power 2 is 4 * 2 *
    /// 0.25 * 0.75 = 1.5 high after a quarter of the time. With two jumps the doll touches the path
    /// at 0.5 and peaks again at 0.75, and with none it has no height at the midpoint.
    /// </summary>
    [Theory]
    [InlineData(1, 0.25f, 1.5f)]
    [InlineData(1, 0.5f, 2f)]
    [InlineData(2, 0.5f, 0f)]
    [InlineData(2, 0.75f, 2f)]
    [InlineData(0, 0.5f, 0f)]
    public void A_jump_arcs_power_units_above_its_path_once_per_jump(int jumps, float at, float heightAbovePath)
    {
        var doll = Doll();
        var end = new Vector3(4f, 1f, 0f);
        doll.JumpTo(end, power: 2f, jumps, seconds: 1f).Eased(Ease.Linear);

        host.Steps((int)MathF.Round(at * 60f));

        var path = Vector3.Lerp(Vector3.Zero, end, at);
        Assert.Equal(path.X, doll.Position.X, 1e-3f);
        Assert.Equal(path.Y + heightAbovePath, doll.Position.Y, 1e-3f);
        host.Steps(60);
        // Compared without a tolerance, so the arc must leave no rounding remainder at the end.
        Assert.Equal(end, doll.Position);
    }

    [Fact]
    public void Move_works_in_world_space_and_scale_in_local_space_under_a_moved_scaled_parent()
    {
        var parent = Doll();
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.LocalScale = new Vector3(2f);
        var child = host.World.CreateObject("child", parent.SceneObject).Transform;

        child.MoveTo(new Vector3(12f, 4f, 0f), 0.5f);
        child.ScaleTo(3f, 0.5f);
        host.Steps(30);

        Assert.Equal(new Vector3(12f, 4f, 0f), child.Position);
        // The parent's offset and scale are undone: (12 - 10) / 2 = 1 and 4 / 2 = 2. The scale
        // below stays at 3 because it is not divided by the parent's.
        Assert.Equal(new Vector3(1f, 2f, 0f), child.LocalPosition);
        Assert.Equal(new Vector3(3f), child.LocalScale);
    }

    public static TheoryData<string> FadedKinds() => ["graphic", "sprite", "renderer material", "material"];

    [Theory]
    [MemberData(nameof(FadedKinds))]
    public void A_fade_applies_its_absolute_start_alpha_at_once_and_keeps_the_colour(string kind)
    {
        var obj = host.World.CreateObject("faded");
        var tint = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        Func<Color> read;
        Tween tween;
        switch (kind)
        {
            case "graphic":
                var image = obj.AddComponent<Image>(i => i.Color = tint);
                tween = image.FadeTo(1f, 0.5f, from: 0.1f);
                read = () => image.Color;
                break;
            case "sprite":
                var sprite = obj.AddComponent<SpriteRenderer>(s => s.Color = tint);
                tween = sprite.FadeTo(1f, 0.5f, from: 0.1f);
                read = () => sprite.Color;
                break;
            case "renderer material":
                var drawn = obj.AddComponent<SpriteRenderer>();
                drawn.SharedMaterial = new Material { Color = tint };
                tween = drawn.FadeMaterialTo(1f, 0.5f, from: 0.1f);
                // The fade works on the renderer's own material, so the shared one keeps its alpha
                // and other users of it would not fade along.
                Assert.Equal(0.8f, drawn.SharedMaterial.Color.A);
                Assert.Same(drawn.Material, tween.Target);
                read = () => drawn.DrawnMaterial.Color;
                break;
            default:
                var material = new Material { Color = tint };
                tween = material.FadeTo(host.World, 1f, 0.5f, from: 0.1f);
                read = () => material.Color;
                break;
        }

        // No step has run yet, so the start alpha was written when the tween was created, before
        // the delay is even set.
        Assert.Equal(tint.WithAlpha(0.1f), read());
        tween.AfterDelay(1f);
        host.Steps(60);
        Assert.Equal(0.1f, read().A, 1e-4f);

        host.Steps(30);
        Assert.Equal(tint.WithAlpha(1f), read());
    }

    [Fact]
    public void A_fade_without_a_start_alpha_begins_from_the_current_one()
    {
        var image = host.World.CreateObject("faded").AddComponent<Image>(i => i.Color = Color.White.WithAlpha(0.4f));
        image.FadeTo(0f, 1f).Eased(Ease.Linear);

        Assert.Equal(0.4f, image.Color.A);
        host.Steps(30);
        Assert.Equal(0.2f, image.Color.A, 1e-4f);
    }

    [Fact]
    public void Value_tweens_report_their_start_at_once_and_land_exactly_on_their_end()
    {
        var floats = new List<float>();
        var ints = new List<int>();
        var big = new List<int>();
        host.World.TweenFloat(2f, -3f, 0.5f, floats.Add);
        host.World.TweenInt(0, 7, 0.5f, ints.Add).Eased(Ease.Linear);
        // A float near two billion can only hold multiples of 128, so interpolating in float alone
        // would end on 2,000,000,000 and miss the last digit.
        host.World.TweenInt(10, 2_000_000_001, 0.5f, big.Add);

        Assert.Equal([2f], floats);
        Assert.Equal([0], ints);
        host.Steps(30);

        Assert.Equal(-3f, floats[^1]);
        Assert.Equal(7, ints[^1]);
        Assert.Equal(2_000_000_001, big[^1]);
        // The whole numbers never step back, and with thirty frames for eight values none is
        // skipped.
        Assert.Equal(ints.Order(), ints);
        Assert.Equal(8, ints.Distinct().Count());
    }

    [Fact]
    public void A_relative_value_tween_ends_at_its_start_plus_the_offset()
    {
        var last = 0;
        // The 5 is an offset here, so the first loop ends at 15 and the second, starting from
        // there, at 20.
        host.World.TweenInt(10, 5, 0.25f, v => last = v).EndRelative().Looping(2, LoopMode.Incremental);

        host.Steps(30);

        Assert.Equal(20, last);
    }

    [Fact]
    public void The_anchored_position_of_a_ui_element_moves_to_its_end()
    {
        var rect = host.World.CreateObject("panel").AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(0f, -500f);
        // This ease shoots past the end before settling, yet the final value must be exactly zero.
        var tween = rect.MoveAnchoredTo(Vector2.Zero, 0.5f).Eased(Ease.OutBack);

        host.Steps(30);

        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.Same(rect, tween.Target);
    }
}
