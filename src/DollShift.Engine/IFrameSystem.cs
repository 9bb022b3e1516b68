namespace DollShift.Engine;

/// <summary>A piece of the engine (input, tweening, animation) that runs once per frame at its phase.</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    void RunFrame(World world);
}
