/*
 * Checks the null test that also counts destroyed engine objects as null, on plain objects as well
 * as engine ones.
 */
using DollShift.Engine.Hosting;
using DollShift.Game.Plugins.Extensions;

namespace DollShift.Game.Tests.Plugins.Extensions;

public sealed class ObjectExtensionsTests
{
    [Fact]
    public void Null_and_destroyed_engine_objects_are_really_null_and_living_ones_are_not()
    {
        var host = new HeadlessHost();
        var living = host.World.CreateObject("living");
        var destroyed = host.World.CreateObject("destroyed");
        host.World.Destroy(destroyed);
        // Destruction takes effect at the end of the frame, so without this step the object would
        // still count as living.
        host.Step();

        Assert.True(((object?)null).IsReallyNull());
        Assert.True(destroyed.IsReallyNull());
        Assert.False(living.IsReallyNull());
        Assert.False("text".IsReallyNull());
    }
}
