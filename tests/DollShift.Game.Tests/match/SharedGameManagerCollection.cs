namespace DollShift.Game.Tests.Match;

/// <summary>Every letter board makes a game manager, the scene's one static instance, so these tests run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedGameManagerCollection
{
    public const string Name = "Shared game manager";
}
