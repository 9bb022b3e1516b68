namespace DollShift.Desktop.Tests;

/// <summary>
/// Tests that play whole matches, headless or in the real window: they set the game's static instances and the
/// platform's random source, or keep every core busy for seconds, so they run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAloneCollection
{
    public const string Name = "Runs alone";
}
