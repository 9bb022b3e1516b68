namespace DollShift.Game.Tests.Plugins.Extensions;

/// <summary>Tests that swap the process-wide random sources run alone, so no other test draws from their scripts.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticRandomCollection
{
    public const string Name = "Process-wide random sources";
}
