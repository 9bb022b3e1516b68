using DollShift.Engine;
using DollShift.Tournament;

namespace DollShift.Game.Flow;

/// <summary>Hears the tournament platform's match callbacks and moves the game to the scene each one asks for.</summary>
/// <remarks>A new one goes with every launch of the platform; it keeps nothing but the world it loads scenes in.</remarks>
public sealed class GameController(World world) : IMatchDelegate
{
    public const string GameSceneName = "Game";
    public const string StartMenuSceneName = "MainMenu";

    private readonly World world = world ?? throw new ArgumentNullException(nameof(world));

    /// <summary>The match description is the platform's business; the "Game" scene plays a real match whatever it says.</summary>
    public void OnMatchBegins(MatchDescription match) => world.Scenes.Load(GameSceneName);

    public void OnPlayerLeaves() => world.Scenes.Load(StartMenuSceneName);

    public void OnProgressionRoomEntered() => world.Log.Trace(nameof(OnProgressionRoomEntered));
}
