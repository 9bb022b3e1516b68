namespace DollShift.Engine.Objects;

/// <summary>Ends a build started by <see cref="World.BeginBuild"/> when disposed.</summary>
public readonly struct BuildScope : IDisposable
{
    private readonly ComponentLifecycle? lifecycle;

    internal BuildScope(ComponentLifecycle lifecycle) => this.lifecycle = lifecycle;

    public void Dispose() => lifecycle?.EndBuild();
}
