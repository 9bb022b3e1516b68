namespace DollShift.Game.Tests.Plugins.Sound;

/// <summary>Tests that play presets run alone: the throttle map, the sound object counter and the clip pick are process-wide.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoundHistoryCollection
{
    public const string Name = "Process-wide sound history";
}
