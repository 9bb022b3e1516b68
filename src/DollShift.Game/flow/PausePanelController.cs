using DollShift.Engine.Input;
using DollShift.Engine.Objects;

namespace DollShift.Game.Flow;

/// <summary>
/// The match's pause panel: opening it stops game time, so the countdown, the tweens and the board all hold still;
/// resume lets time run again; quit leaves the match. Escape opens and closes it.
/// </summary>
public sealed class PausePanelController : Component
{
    public SceneObject? panel;
    public TimeManager? timeManager;
    public Dev_GameManager? gameManager;

    public bool IsOpen => Exists(panel) && panel.ActiveSelf;

    /// <summary>Opens the panel and stops game time; refused once the match has ended, or the end would freeze.</summary>
    public void Open()
    {
        if (IsOpen || !Exists(panel) || !Enabled || gameManager is { IsGameOver: true })
        {
            return;
        }

        panel.SetActive(true);
        timeManager.OrNull()?.UpdateTimeScale(0f);
    }

    public void Resume()
    {
        if (!IsOpen)
        {
            return;
        }

        panel.OrNull()?.SetActive(false);
        timeManager.OrNull()?.UpdateTimeScale(1f);
    }

    /// <summary>Leaves the match through the game manager; time runs again first so the way out is not frozen.</summary>
    public void Quit()
    {
        timeManager.OrNull()?.UpdateTimeScale(1f);
        gameManager.OrNull()?.GameAbort();
    }

    protected override void Awake()
    {
        gameManager ??= World.FindFirst<Dev_GameManager>();
        timeManager ??= World.FindFirst<TimeManager>();
    }

    protected override void Update()
    {
        if (!KeyboardInput.For(World).Consume(GameKey.Escape))
        {
            return;
        }

        if (IsOpen)
        {
            Resume();
        }
        else
        {
            Open();
        }
    }
}
