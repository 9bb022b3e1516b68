namespace DollShift.Engine.Tests.Animation;

/// <summary>Stands in for a tween: runs a piece of code in the animation phase of every frame.</summary>
public sealed class ScriptedWriter(Action<World> write) : IFrameSystem
{
    public bool Running { get; set; } = true;

    public FramePhase Phase => FramePhase.Animation;

    public void RunFrame(World world)
    {
        if (Running)
        {
            write(world);
        }
    }
}
