namespace DollShift.Engine.Tests.Animation;

public sealed class AnimationAllocationTests
{
    [Fact]
    public void Playing_and_posing_at_rest_allocates_nothing()
    {
        var world = new AnimationWorld();
        for (var i = 0; i < 40; i++)
        {
            // Looping curves, a weighted layer, a non-looping state that has ended and a blend that never ends.
            world.Spawn("Doll");
            world.Spawn("Bobbing");
            world.Spawn("Layered").SetLayerWeight(1, 0.5f);
            world.Spawn("Clock");
        }

        world.Frames(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Frames(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
