namespace DollShift.Tournament.Tests;

/// <summary>Tests that swap the process-wide random source run alone, so no other test draws from it meanwhile.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticRandomCollection
{
    public const string Name = "Process-wide random source";
}
