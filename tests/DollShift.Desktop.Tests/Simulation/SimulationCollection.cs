namespace DollShift.Desktop.Tests.Simulation;

/// <summary>Simulated matches set the game's static instances and the platform's random source, so they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SimulationCollection
{
    public const string Name = "Simulation";
}
