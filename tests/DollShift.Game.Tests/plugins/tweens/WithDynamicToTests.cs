/*
 * Checks that a tween can be given another end at run time, either by a copy made with
 * WithDynamicTo or by playing the asset with DoAsyncTo, without changing the authored asset. Its
 * values are references that may hold a plain value or be bound to a shared variable or constant.
 * The tests therefore look at the asset, at the copy and at the bound variable separately.
 */
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.SharedValues;
using DollShift.Engine.Tweening;
using DollShift.Game.Plugins.Tweens;

namespace DollShift.Game.Tests.Plugins.Tweens;

public sealed class WithDynamicToTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Sets a spread of fields to recognisable values, so that a field forgotten in copying shows
    /// up in the comparisons.
    /// </summary>
    private static ScriptableTransformTween Drop(Reference<Vector3> toVector) => new()
    {
        Name = "Drop",
        operation = TransformOperation.Scale,
        easeType = Ease.OutBack,
        duration = 0.25f,
        delay = 0.1f,
        useCurrentX = true,
        toVector = toVector,
    };

    [Fact]
    public void Two_calls_give_two_independent_copies_and_leave_the_asset_as_authored()
    {
        var asset = Drop(new Vector3(9f, 9f, 9f));

        var first = asset.WithDynamicTo(new Vector3(1f, 0f, 0f));
        var second = asset.WithDynamicTo(new Vector3(2f, 0f, 0f));
        // Written after both copies exist: if they shared the duration reference with each other
        // or the asset, the 5 would appear there too.
        first.duration.Value = 5f;

        Assert.NotSame(first, second);
        Assert.NotSame(asset, first);
        Assert.Equal(new Vector3(1f, 0f, 0f), first.toVector.Value);
        Assert.Equal(new Vector3(2f, 0f, 0f), second.toVector.Value);
        Assert.Equal(new Vector3(9f, 9f, 9f), asset.toVector.Value);
        Assert.Equal(0.25f, second.duration.Value);
        Assert.Equal(0.25f, asset.duration.Value);
        Assert.All(
            [first, second],
            copy =>
            {
                Assert.Equal("Drop", copy.Name);
                Assert.Equal(TransformOperation.Scale, copy.operation);
                Assert.Equal(Ease.OutBack, copy.easeType);
                Assert.Equal(0.1f, copy.delay.Value);
                Assert.True(copy.useCurrentX);
            });
    }

    [Fact]
    public void A_copy_tweens_to_its_own_end()
    {
        var target = host.World.CreateObject("doll");
        var copy = Drop(Vector3.Zero).WithDynamicTo(new Vector3(3f, 2f, 1f));

        var done = host.Start(() => copy.DoAsync(target));
        // Delay and duration add up to 0.35 seconds, so the play is over by then.
        host.RunFor(0.5f);

        Assert.True(done.IsCompletedSuccessfully);
        VectorAssert.Near(new Vector3(3f, 2f, 1f), target.Transform.LocalScale);
    }

    [Fact]
    public void Playing_the_asset_to_an_end_moves_as_a_copy_does_and_leaves_the_asset_as_authored()
    {
        var end = new Variable<Vector3>(new Vector3(7f, 7f, 7f)) { Name = "drop end" };
        var (byCopy, byEnd) = (host.World.CreateObject("copied"), host.World.CreateObject("ended"));
        var asset = Drop(Reference<Vector3>.To(end));
        var copy = asset.WithDynamicTo(new Vector3(3f, 2f, 1f));
        // Equal starting scales leave the way the end is supplied as the only difference between
        // the two plays.
        byCopy.Transform.LocalScale = byEnd.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);

        var copied = host.Start(() => copy.DoAsync(byCopy));
        var ended = host.Start(() => asset.DoAsyncTo(byEnd, new Vector3(3f, 2f, 1f)));
        var halfway = new List<(Vector3, Vector3)>();
        // Thirty frames cover the 0.35 seconds of delay and tween, so every stage is compared and
        // not just the end.
        for (var frame = 0; frame < 30; frame++)
        {
            host.Step();
            halfway.Add((byCopy.Transform.LocalScale, byEnd.Transform.LocalScale));
        }

        Assert.True(copied.IsCompletedSuccessfully && ended.IsCompletedSuccessfully);
        // Compared exactly, without a tolerance: both ways must do the same arithmetic on every
        // frame.
        Assert.All(halfway, pair => Assert.Equal(pair.Item1, pair.Item2));
        VectorAssert.Near(new Vector3(3f, 2f, 1f), byEnd.Transform.LocalScale);
        Assert.Equal(new Vector3(7f, 7f, 7f), end.Value);
        // The asset must still be bound to the same variable object, since a reference that merely
        // held an equal value would no longer follow it.
        Assert.Same(end, asset.toVector.Variable);
    }

    [Fact]
    public void An_end_bound_to_a_variable_is_replaced_in_the_copy_without_writing_the_variable()
    {
        var end = new Variable<Vector3>(new Vector3(7f, 7f, 7f)) { Name = "drop end" };
        var seconds = new Variable<float>(0.25f) { Name = "drop seconds" };
        var asset = Drop(Reference<Vector3>.To(end));
        asset.duration = Reference<float>.To(seconds);

        var copy = asset.WithDynamicTo(new Vector3(1f, 2f, 3f));
        // Changed after the copy was made. The copy reads 0.5 below, so its duration stays bound
        // to the variable; only the end is cut loose from its own.
        seconds.Value = 0.5f;

        Assert.Equal(new Vector3(7f, 7f, 7f), end.Value);
        Assert.Same(end, asset.toVector.Variable);
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.toVector.Value);
        Assert.Equal(0.5f, copy.duration.Value);
    }

    [Fact]
    public void An_end_bound_to_a_constant_cannot_be_replaced()
    {
        var asset = Drop(Reference<Vector3>.To(new Constant<Vector3>(Vector3.One) { Name = "fixed end" }));

        // Thrown by the copying call itself, before anything plays, and the message carries the
        // constant's name so the author can find it.
        var failure = Assert.Throws<InvalidOperationException>(() => asset.WithDynamicTo(Vector3.Zero));

        Assert.Contains("fixed end", failure.Message, StringComparison.Ordinal);
    }
}
