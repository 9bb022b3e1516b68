/*
 * Checks what playing clips do to an object's position, scale, rotation and alpha, how layers
 * blend by weight, and how clips share an object with other code that moves it. Most tests spawn a
 * controller in a headless world, run whole frames of 1/8 s and then read the transform or the
 * colour. The object is set up before its player wakes, so the values given there are the rest
 * pose that the clips build on. One test samples a clip directly, without a world.
 */
using System.Numerics;
using DollShift.Engine.Animation;
using DollShift.Engine.Rendering;
using DollShift.Engine.UI;

namespace DollShift.Engine.Tests.Animation;

public sealed class PoseTests
{
    private readonly AnimationWorld world = new();

    [Fact]
    public void Clips_apply_relative_to_the_rest_pose_and_disabling_puts_the_rest_pose_back()
    {
        SpriteRenderer sprite = null!;
        var posed = world.Spawn("Posed", obj =>
        {
            // No value here is the neutral 0 or 1 that would hide the difference between adding,
            // multiplying and overwriting, apart from the axes the clip leaves alone.
            obj.Transform.LocalPosition = new Vector3(3f, 4f, 5f);
            obj.Transform.LocalScale = new Vector3(2f, 3f, 1f);
            obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
            sprite = obj.AddComponent<SpriteRenderer>(s => s.Color = new Color(1f, 0.5f, 0.25f, 0.5f));
        });

        world.Frames(1);

        var transform = posed.Transform;
        // Position and rotation are added to the rest pose, scale and alpha multiplied: (3, 4)
        // moves by (1, -1), 30 degrees turns by 90, the scale grows by 1.5 and an alpha of 0.5 is
        // halved.
        AssertNear(new Vector3(4f, 3f, 5f), transform.LocalPosition);
        AssertNear(new Vector3(3f, 4.5f, 1f), transform.LocalScale);
        Assert.Equal(120f, transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.25f), sprite.Color);

        // No frame runs after this, so the rest pose must come back during the assignment itself.
        posed.Enabled = false;

        AssertNear(new Vector3(3f, 4f, 5f), transform.LocalPosition);
        AssertNear(new Vector3(2f, 3f, 1f), transform.LocalScale);
        Assert.Equal(30f, transform.LocalEulerAngles.Z, 3);
        Assert.Equal(0.5f, sprite.Color.A);
    }

    [Theory]
    [InlineData("sprite")]
    [InlineData("graphic")]
    [InlineData("group")]
    public void Alpha_scales_the_sprite_the_graphic_or_the_canvas_group_alone(string target)
    {
        SpriteRenderer? sprite = null;
        Image? image = null;
        CanvasGroup? group = null;
        world.Spawn("Posed", obj =>
        {
            switch (target)
            {
                case "sprite":
                    sprite = obj.AddComponent<SpriteRenderer>();
                    break;
                case "graphic":
                    image = obj.AddComponent<Image>();
                    break;
                default:
                    // The rest alpha of 0.8 shows that the group is scaled and not overwritten:
                    // 0.8 × 0.5 = 0.4.
                    group = obj.AddComponent<CanvasGroup>(g => g.Alpha = 0.8f);
                    image = obj.AddComponent<Image>();
                    break;
            }
        });

        // Two frames show that the clip is applied to the rest alpha each time; halving the
        // previous result again would give 0.25.
        world.Frames(2);

        // The group has to be asked first, because that case adds an image as well.
        var seen = group?.Alpha ?? sprite?.Color.A ?? image!.Color.A;
        Assert.Equal(group is null ? 0.5f : 0.4f, seen, 5);
        if (group is not null)
        {
            // The group fades the image already; fading the image as well would count the clip twice.
            Assert.Equal(1f, image!.Color.A);
        }
    }

    [Fact]
    public void A_tween_moving_the_object_adds_to_the_clip_offset_and_leaves_nothing_behind()
    {
        SpriteRenderer sprite = null!;
        var bobbing = world.Spawn("Bobbing", obj => sprite = obj.AddComponent<SpriteRenderer>());
        // The lambda reads the clock when it runs, and writes an absolute position with Y at 0,
        // wiping the clip's offset from the previous frame.
        var tween = new ScriptedWriter(w =>
        {
            var t = (float)w.Time.Clock;
            bobbing.Transform.LocalPosition = new Vector3(8f * t, 0f, 0f);
            sprite.Color = sprite.Color.WithAlpha(1f - t);
        });
        world.World.AddSystem(tween);

        // Bob rises to 1 at half its second, the tween moves 8 units a second and fades (a channel Bob never touches).
        world.Frames(2);
        // After 0.25 s the tween gives X = 8 × 0.25 = 2 and the clip adds its Y of 0.5 on top,
        // without piling up from frame to frame.
        AssertNear(new Vector3(2f, 0.5f, 0f), bobbing.Transform.LocalPosition);
        Assert.Equal(0.75f, sprite.Color.A);
        world.Frames(2);
        AssertNear(new Vector3(4f, 1f, 0f), bobbing.Transform.LocalPosition);
        Assert.Equal(0.5f, sprite.Color.A);

        // The tween stops; a direct placement between frames is the new rest, not undone by the next frame.
        tween.Running = false;
        bobbing.Transform.LocalPosition = new Vector3(7f, 0f, 0f);
        world.Frames(1);
        // Bob is on its way down at 0.625 s, which gives 0.75 above the new rest position.
        AssertNear(new Vector3(7f, 0.75f, 0f), bobbing.Transform.LocalPosition);

        // Still has no clip, so the offset is taken back and exactly the placed position remains,
        // while alpha keeps the last value the tween wrote.
        bobbing.Play("Still");
        world.Frames(1);
        Assert.Equal(new Vector3(7f, 0f, 0f), bobbing.Transform.LocalPosition);
        Assert.Equal(0.5f, sprite.Color.A);
    }

    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(0.5f, 3f, 45f)]
    [InlineData(1f, 4f, 90f)]
    [InlineData(7f, 4f, 90f)]
    public void A_higher_layer_blends_over_the_lower_by_its_weight(float weight, float scale, float degrees)
    {
        var layered = world.Spawn("Layered");
        layered.SetLayerWeight(1, weight);

        world.Frames(1);

        var transform = layered.Transform;
        // Weights are clamped when set, so 7 reads back as 1 and plays the same as 1.
        Assert.Equal(Math.Clamp(weight, 0f, 1f), layered.GetLayerWeight(1));
        // The blend runs from the lower layer's value to the higher one's: at 0.5 the scale is
        // halfway from 2 to 4, and the turn halfway from 0 to 90 degrees.
        AssertNear(new Vector3(scale, scale, 1f), transform.LocalScale);
        Assert.Equal(degrees, transform.LocalEulerAngles.Z, 3);

        // Only the base layer moves the object; a layer leaves the channels it has no curve for to the ones below.
        Assert.Equal(1f, transform.LocalPosition.X, 5);
    }

    [Fact]
    public void The_first_layer_always_plays_fully()
    {
        var layered = world.Spawn("Layered");

        // Layer 0 has nothing below it to blend with, so the call must leave its weight at 1.
        layered.SetLayerWeight(0, 0f);
        world.Frames(1);

        Assert.Equal(1f, layered.GetLayerWeight(0));
        AssertNear(new Vector3(2f, 2f, 1f), layered.Transform.LocalScale);
    }

    [Fact]
    public void A_clip_multiplies_its_uniform_scale_with_its_per_axis_scale()
    {
        var library = new AnimationLibrary();
        library.LoadFromString("""
            { "clips": [ { "name": "Stretch", "length": 1, "curves": [
                { "channel": "scale", "keys": [ { "time": 0, "value": 2 } ] },
                { "channel": "scaleX", "keys": [ { "time": 0, "value": 3 } ] } ] } ] }
            """, "stretch.json");
        // The clip has no rotation curve; the 10 degrees must come through untouched.
        var pose = ClipPose.Rest with { Rotation = 10f };

        library.GetClip("Stretch").Sample(0.5f, ref pose);

        // The uniform scale reaches both axes and scaleX only one: X is 2 × 3 = 6, Y stays 2.
        Assert.Equal(ClipPose.Rest with { ScaleX = 6f, ScaleY = 2f, Rotation = 10f }, pose);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
