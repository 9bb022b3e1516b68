using DollShift.Engine.Logging;
using DollShift.Engine.Preferences;
using DollShift.Engine.Services;
using DollShift.Tournament;

namespace DollShift.Game.Scenes;

/// <summary>What the scenes use from outside the world: the player's preferences, the tournament platform and the device.</summary>
/// <param name="Preferences">Read and written by the start sequence and the tutorial.</param>
/// <param name="Platform">The tournament platform; without one the menu's play only reaches the tutorial.</param>
/// <param name="AppServices">The device's services (web addresses); without them those buttons do nothing.</param>
public sealed record SceneServices(PreferenceStore Preferences, ITournamentPlatform? Platform = null, AppServices? AppServices = null)
{
    /// <summary>
    /// The name offered when the menu first asks for the player's (the login name, from the host); null never asks,
    /// as in tests, simulations and replays.
    /// </summary>
    public string? SuggestedName { get; init; }

    /// <summary>Services that leave the player's files alone: preferences in memory, no platform.</summary>
    public static SceneServices Detached(Log log) => new(PreferenceStore.InMemory(log));
}
