using DollShift.Engine.Time;

namespace DollShift.Engine.Tasks;

/// <summary>A wait that <see cref="FrameTasks"/> checks at every update step until it is done.</summary>
internal interface IFrameWait
{
    /// <summary>Finishes the wait when its moment has come (or it was cancelled or failed); true when it is done.</summary>
    bool TryFinish(FrameTime time, long updateSteps);
}
