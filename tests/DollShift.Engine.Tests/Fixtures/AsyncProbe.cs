using DollShift.Engine.Objects;

namespace DollShift.Engine.Tests.Fixtures;

/// <summary>A component whose Start runs a given piece of asynchronous work, as game components do.</summary>
public sealed class AsyncProbe : Component
{
    public Func<AsyncProbe, Task>? OnStart { get; set; }

    public Task? Running { get; private set; }

    public Task WaitSeconds(float seconds, bool unscaledTime = false) => Delay(seconds, unscaledTime);

    public Task WaitNextFrame() => NextFrame();

    protected override void Start()
    {
        if (OnStart is not null)
        {
            Running = OnStart(this);
            World.Tasks.Forget(Running, "probe");
        }
    }
}
