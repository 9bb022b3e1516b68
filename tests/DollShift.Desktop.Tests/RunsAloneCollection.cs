namespace DollShift.Desktop.Tests;

/// <summary>
/// Tests that play whole matches, headless or in the real window: they keep every core busy for seconds (and a
/// window test owns the one display), so they run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAloneCollection
{
    public const string Name = "Runs alone";
}
