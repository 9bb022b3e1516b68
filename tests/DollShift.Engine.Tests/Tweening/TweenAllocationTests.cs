/*
 * Warms up a crowd of endlessly looping tweens and sequences on a headless host, then measures the
 * bytes the current thread allocates while they play on.
 */
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Rendering;
using DollShift.Engine.Tweening;

namespace DollShift.Engine.Tests.Tweening;

public sealed class TweenAllocationTests
{
    [Fact]
    public void Frames_with_running_tweens_allocate_nothing()
    {
        var host = new HeadlessHost();
        var sum = 0f;
        for (var i = 0; i < 30; i++)
        {
            var doll = host.World.CreateObject($"doll {i}");
            var sprite = doll.AddComponent<SpriteRenderer>();
            doll.Transform.MoveTo(new Vector3(i, 1f, 0f), 0.4f).Looping(-1, LoopMode.Yoyo).LinkedTo(doll);
            doll.Transform.RotateTo(Vector3.Zero, 1f).Looping(-1, LoopMode.Incremental).Eased(Ease.Linear);
            sprite.FadeTo(0f, 0.3f, from: 1f).Looping(-1, LoopMode.Yoyo).Eased(Ease.InOutFlash);
            host.World.NewSequence()
                .Then(doll.Transform.JumpTo(Vector3.One, 1f, 2, 0.5f))
                .ThenCall(() => sum += 1f)
                .Alongside(doll.Transform.ScaleTo(2f, 0.25f).Eased(Ease.OutElastic))
                .Looping(-1, LoopMode.Yoyo);
        }

        host.World.TweenFloat(0f, 1f, 0.7f, v => sum += v).Looping(-1);
        // At sixty steps a second this is two seconds, so even the one-second yoyo sequence has
        // gone forth and back once before counting starts.
        host.Steps(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Steps(120);
        // Read before the asserts, so nothing they allocate is counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Proves the callbacks ran, since a host that played nothing would also allocate nothing.
        Assert.True(sum > 0f);
    }
}
