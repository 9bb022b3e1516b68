using DollShift.Engine.Objects;
using DollShift.Engine.Preferences;
using DollShift.Engine.Services;
using DollShift.Engine.SharedValues;
using DollShift.Tournament;

namespace DollShift.Game.Flow;

/// <summary>The main menu's buttons: play (the tutorial match the first time, the tournament platform after) and more games.</summary>
public sealed class Dev_MainMenuManager : Component
{
    public string moreGamesUrl = string.Empty;
    public ValueList<SceneObject>? boardManagerRuntimeList;
    public SceneObject? loadingPanel;

    /// <summary>The game's preference store; without one the player counts as new.</summary>
    public PreferenceStore? preferences;

    public ITournamentPlatform? platform;
    public AppServices? appServices;

    public void OnPlayClick()
    {
        loadingPanel.OrNull()?.SetActive(true);

        // The list outlives scenes and still names the last scene's board until the new one adds its own.
        boardManagerRuntimeList?.Clear();
        if ((preferences?.GetInt(Dev_GameDelayManager.TutorialKey) ?? 0) == 0)
        {
            World.Scenes.Load(GameController.GameSceneName);
        }
        else
        {
            platform?.LaunchInterface(new GameController(World));
        }
    }

    public void MoreGames() => appServices?.OpenWebAddress(moreGamesUrl);
}
