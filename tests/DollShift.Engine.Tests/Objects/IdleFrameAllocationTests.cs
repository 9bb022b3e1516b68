/*
 * Measures the memory allocated by frames of the headless host. One test runs 40 resting objects
 * and expects the thread's byte count to stay the same over 120 frames; the other has a component
 * allocate a known array per frame and checks the host's own counter. Both run some frames before
 * taking the baseline, so that start-up work is not counted.
 */
using System.Collections;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.Tasks;

namespace DollShift.Engine.Tests.Objects;

public sealed class IdleFrameAllocationTests
{
    [Fact]
    public void A_frame_of_a_scene_at_rest_allocates_nothing()
    {
        // Objects that update, wait on delays, wait in routines and sit in nested hierarchies.
        var host = new HeadlessHost();
        for (var i = 0; i < 40; i++)
        {
            var obj = host.World.CreateObject($"doll {i}");
            obj.CreateChild("hat").AddComponent<Idle>();
            // Waiting and plain components run side by side: i = 0, 3, ... 39 makes 14 of the 40
            // objects wait.
            obj.AddComponent<Idle>(c => c.WaitsForADelay = i % 3 == 0);
        }

        host.Steps(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Steps(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_host_counts_the_bytes_of_its_frames_and_not_those_between_them()
    {
        var host = new HeadlessHost();
        host.World.CreateObject("grower").AddComponent<Grower>();
        host.Steps(2);
        var before = host.FrameAllocatedBytes;

        host.Step();
        var between = new byte[50_000];
        // The counter is read only after the 50,000-byte array exists, which is what tests the
        // exclusion. The 200 bytes of slack in the range below leave room for the array's object
        // header.
        var counted = host.FrameAllocatedBytes - before;

        // The frame's 10,000-byte array and nothing of the 50,000 allocated by the caller after it.
        Assert.InRange(counted, 10_000, 10_200);
        Assert.Equal(50_000, between.Length);
    }

    private sealed class Grower : Component
    {
        public byte[]? Last { get; private set; }

        protected override void Update() => Last = new byte[10_000];
    }

    private sealed class Idle : Component
    {
        public bool WaitsForADelay { get; set; }

        public float Seen { get; private set; }

        protected override void Start()
        {
            if (WaitsForADelay)
            {
                // Both waits have to stay pending through all 240 frames, since one that ended
                // would do its resume work inside the measured part.
                World.Tasks.Forget(Sleep());
                StartRoutine(Nap());
            }
        }

        protected override void Update() => Seen += Transform.Position.X + World.Time.DeltaTime;

        protected override void LateUpdate() => Seen -= Transform.LossyScale.Y;

        private async Task Sleep() => await Delay(10_000f);

        private static IEnumerator Nap()
        {
            yield return new WaitSeconds(10_000f);
        }
    }
}
