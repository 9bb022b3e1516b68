/*
 * Checks the tweened decorations: slide, scale-in, jump and endless rotation. Placed puts an
 * object at the target, since a decoration treats the place where it was authored as its
 * destination, and Marker supplies the separate starting point. Most tests then take one step,
 * which starts the animation, and run on for chosen times to compare the pose with what it should
 * be at that moment. The random jump uses hosts of its own, with different seeds and a finer step.
 */
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Game.Decor;

namespace DollShift.Game.Tests.Decor;

/// <summary>The moving decorations, stepped at 1/20 s so every authored time ends on a frame.</summary>
public sealed class TweenDecorTests
{
    /// <summary>
    /// Start and target differ only in X and both lie at height 0, so any Y above 0 comes from a
    /// jump.
    /// </summary>
    private static readonly Vector3 start = new(-4f, 0f, 0f);
    private static readonly Vector3 target = new(4f, 0f, 0f);

    private readonly HeadlessHost host = new(seed: 9) { StepSeconds = 0.05f };

    [Fact]
    public void The_slide_starts_at_its_starting_point_and_reports_once_when_it_is_back_where_it_was_placed()
    {
        var obj = Placed("panel");
        var arrivals = new List<double>();
        var move = obj.AddComponent<TweenMove>(m =>
        {
            m.startingPos = Marker(start);
            m.animationDuration = 1f;
        });
        move.OnMoveComplete += () => arrivals.Add(host.World.Time.Clock);

        // The first frame moves the object from where it was placed to the marker. Times below are
        // counted from here.
        host.Step();
        Assert.Equal(start, obj.Transform.Position);
        var began = host.World.Time.Clock;
        host.RunFor(0.5f);
        Assert.InRange(obj.Transform.Position.X, start.X + 0.1f, target.X - 0.1f);
        Assert.Empty(arrivals);

        // Runs 1.5 s past the end of the slide, so a second report would have time to show up.
        host.RunFor(2f);
        Assert.Equal(target, obj.Transform.Position);
        Assert.Equal(target, move.targetPos);
        // Assert.Single demands exactly one arrival. Rounding to two places removes the error that
        // adding up 0.05 s steps leaves in the clock.
        Assert.Equal(1.0, Math.Round(Assert.Single(arrivals) - began, 2));
        Assert.True(move.HasArrived);
    }

    [Fact]
    public void The_scale_in_grows_from_nothing_to_the_authored_size()
    {
        var obj = Placed("badge");
        // A size other than 1 shows that the animation returns to the authored scale and not to a
        // fixed one.
        obj.Transform.LocalScale = new Vector3(1.5f);
        var scaleIn = obj.AddComponent<ScaleIn>(s => s.animationTime = 0.5f);

        host.Step();
        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
        host.RunFor(0.25f);
        Assert.InRange(obj.Transform.LocalScale.X, 0.1f, 1.4f);
        // Brings the total to 0.55 s, one frame beyond the 0.5 s animation.
        host.RunFor(0.3f);

        Assert.Equal(new Vector3(1.5f), obj.Transform.LocalScale);
        Assert.Equal(1.5f, scaleIn.startingScale);
    }

    //  delay 0.5 s | jump 1 s (peak 1 unit) | then, 0.25 s later:
    //  hop:            at the target, 0.25 up (the hop's peak)
    //  no hop:         resting at the target
    //  loop:           on the next jump from the start, well up in the air
    [Theory]
    [InlineData(false, true, "hop")]
    [InlineData(false, false, "rest")]
    [InlineData(true, true, "again")]
    [InlineData(true, false, "again")]
    public void The_jump_waits_then_arcs_onto_its_place_and_a_looping_jump_never_makes_the_landing_hop(bool loop, bool jumpOnComplete, string after)
    {
        var obj = Placed("doll");
        obj.AddComponent<TweenJump>(j =>
        {
            j.startingPosition = Marker(start);
            j.delayTime = 0.5f;
            j.animationTime = 1f;
            j.loop = loop;
            j.jumpOnComplete = jumpOnComplete;
        });

        // The delay counts from the first frame, when the jump starts.
        host.Step();
        // Uses up the delay exactly, so the doll must still stand at the start.
        host.RunFor(0.5f);
        Assert.Equal(start, obj.Transform.Position);
        host.RunFor(0.5f);
        // Half way through the 1 s jump, at the top of the arc.
        Assert.Equal(1f, obj.Transform.Position.Y, 0.02f);
        // Now 1.25 s after take-off, 0.25 s past the landing, where the three outcomes differ.
        host.RunFor(0.75f);

        var p = obj.Transform.Position;
        switch (after)
        {
            case "hop":
                Assert.Equal((target.X, 0.25f), (p.X, MathF.Round(p.Y, 3)));
                // Gives the landing hop time to finish, after which the doll must rest exactly on
                // the target.
                host.RunFor(0.5f);
                Assert.Equal(target, obj.Transform.Position);
                break;
            case "rest":
                Assert.Equal(target, p);
                break;
            default:
                // Already 0.25 s into the next jump. If each loop waited out the 0.5 s delay
                // again, the doll would still be on the ground and the height check would fail.
                Assert.InRange(p.X, start.X, target.X - 1f);
                Assert.InRange(p.Y, 0.5f, 1f);
                break;
        }
    }

    [Fact]
    public void The_jump_can_grow_in_alongside_the_arc()
    {
        var obj = Placed("doll");
        obj.Transform.LocalScale = new Vector3(0.8f);
        obj.AddComponent<TweenJump>(j =>
        {
            j.startingPosition = Marker(start);
            j.delayTime = 0.5f;
            j.animationTime = 1f;
            j.scaleIn = true;
        });

        // No separate first step here: the delay counts from the first frame, so after 0.5 s the
        // growth has not begun and the authored scale still shows. The next step drops it to
        // nearly nothing.
        host.RunFor(0.5f);
        Assert.Equal(new Vector3(0.8f), obj.Transform.LocalScale);
        host.Step();
        Assert.InRange(obj.Transform.LocalScale.X, 0f, 0.1f);
        host.RunFor(1f);

        Assert.Equal(new Vector3(0.8f), obj.Transform.LocalScale);
        Assert.Equal(0.8f, obj.GetComponent<TweenJump>()!.defaultScale);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_random_jump_rises_a_quarter_to_three_quarters_and_lands_within_two_seconds(int seed)
    {
        // A host for each seed makes the random jump repeatable. The marker is built by hand below
        // because Marker would place it in the other host's world.
        var random = new HeadlessHost(seed) { StepSeconds = 0.025f };
        var obj = random.World.CreateObject("doll");
        obj.Transform.Position = target;
        var marker = random.World.CreateObject("start").Transform;
        marker.Position = start;
        obj.AddComponent<TweenJump>(j =>
        {
            j.startingPosition = marker;
            j.animationTime = 1f;
            j.randomJump = true;
            j.jumpOnComplete = false;
        });

        var peak = 0f;
        var landed = double.NaN;
        while (random.World.Time.Clock < 3.0)
        {
            random.Step();
            peak = MathF.Max(peak, obj.Transform.Position.Y);
            // Keeps only the first frame on the target. NaN stands for not landed yet, and would
            // fail the range check at the end if the doll never arrived.
            if (double.IsNaN(landed) && obj.Transform.Position == target)
            {
                landed = random.World.Time.Clock;
            }
        }

        // The lower bound sits a little under a quarter, because sampling once a frame can miss
        // the exact top of the arc.
        Assert.InRange(peak, 0.24f, 0.75f);
        Assert.InRange(landed, 0.75, 2.05);
    }

    [Theory]
    [InlineData(90f, 0.5f, 45f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(90f, 1.5f, -45f)]
    [InlineData(90f, 4.25f, -292.5f)]
    [InlineData(-30f, 2f, 30f)]
    [InlineData(0f, 3f, 0f)]
    public void The_endless_rotation_keeps_turning_by_the_starting_angle_each_loop(float startZ, float seconds, float expectedZ)
    {
        var obj = Placed("spinner");
        obj.Transform.EulerAnglesDegrees = new Vector3(0f, 0f, startZ);
        obj.AddComponent<TweenEndlessRotation>(r => r.fullRotationDuration = 1f);

        // The first frame starts the rotation, so the time run afterwards is pure turning time.
        host.Step();
        host.RunFor(seconds);

        // The angle is the start minus the start times the loops done: 90 - 90 x 4.25 = -292.5.
        // Both sides are wrapped because -292.5 and 67.5 degrees are the same rotation, and the
        // transform may report either.
        Assert.Equal(EulerAngles.Wrap(expectedZ), EulerAngles.Wrap(obj.Transform.EulerAnglesDegrees.Z), 0.05f);
    }

    private SceneObject Placed(string name)
    {
        var obj = host.World.CreateObject(name);
        obj.Transform.Position = target;
        return obj;
    }

    private Transform Marker(Vector3 at)
    {
        var marker = host.World.CreateObject("start").Transform;
        marker.Position = at;
        return marker;
    }
}
