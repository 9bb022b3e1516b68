using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Game.Settings;

namespace DollShift.Game.Flow;

/// <summary>
/// The match's pause panel: opening it stops game time, so the countdown, the tweens and the board all hold still;
/// resume lets time run again; quit asks first, and only the confirmation leaves the match. Settings puts the
/// settings card in the pause card's place, the match still paused. Escape opens and closes it, and from the
/// question or the settings goes back to the pause card. Pause (pressed by the host when the window is left) only
/// ever opens it, so a player coming back finds the match paused however the window was left.
/// </summary>
public sealed class PausePanelController : Component
{
    public SceneObject? panel;

    /// <summary>The card with resume and quit; hidden while the quit question is up.</summary>
    public SceneObject? pauseCard;

    /// <summary>The quit question; without one quitting asks nothing.</summary>
    public SceneObject? quitConfirm;

    /// <summary>The settings card opened from the pause card; without one the pause card has no settings.</summary>
    public SettingsPanelController? settings;

    public TimeManager? timeManager;
    public Dev_GameManager? gameManager;

    public bool IsOpen => Exists(panel) && panel.ActiveSelf;

    /// <summary>True while the panel asks whether to quit.</summary>
    public bool IsAskingToQuit => IsOpen && Exists(quitConfirm) && quitConfirm.ActiveSelf;

    /// <summary>True while the settings card stands in for the pause card.</summary>
    public bool IsInSettings => IsOpen && Exists(settings) && settings.IsOpen;

    /// <summary>Opens the panel and stops game time; refused once the match has ended, or the end would freeze.</summary>
    public void Open()
    {
        if (IsOpen || !Exists(panel) || !Enabled || gameManager is { IsGameOver: true })
        {
            return;
        }

        panel.SetActive(true);
        timeManager.OrNull()?.UpdateTimeScale(0f);
        if (Exists(gameManager))
        {
            gameManager.IsPanelOpen = true;
        }
    }

    public void Resume()
    {
        if (!IsOpen)
        {
            return;
        }

        KeepPlaying();
        settings.OrNull()?.Close();
        panel.OrNull()?.SetActive(false);
        timeManager.OrNull()?.UpdateTimeScale(1f);
        if (Exists(gameManager))
        {
            gameManager.IsPanelOpen = false;
        }
    }

    /// <summary>The pause card's quit: puts the question in its place.</summary>
    public void AskToQuit()
    {
        if (!IsOpen)
        {
            return;
        }

        if (!Exists(quitConfirm))
        {
            Quit();
            return;
        }

        pauseCard.OrNull()?.SetActive(false);
        quitConfirm.SetActive(true);
    }

    /// <summary>The pause card's settings: the settings card in its place, the match still paused.</summary>
    public void OpenSettings()
    {
        if (!IsOpen || !Exists(settings))
        {
            return;
        }

        pauseCard.OrNull()?.SetActive(false);
        settings.Open();
    }

    /// <summary>The settings card closed: the pause card comes back while the panel is still open.</summary>
    public void BackFromSettings()
    {
        if (IsOpen)
        {
            pauseCard.OrNull()?.SetActive(true);
        }
    }

    /// <summary>Back from the question to the pause card; the match stays paused.</summary>
    public void KeepPlaying()
    {
        quitConfirm.OrNull()?.SetActive(false);
        pauseCard.OrNull()?.SetActive(true);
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
        var keys = KeyboardInput.For(World);
        if (keys.Consume(GameKey.Escape))
        {
            ToggleByEscape();
        }

        // After Escape, so a press of both in one frame still leaves the match paused.
        if (keys.Consume(GameKey.Pause))
        {
            Open();
        }
    }

    private void ToggleByEscape()
    {
        if (IsInSettings)
        {
            settings!.Back();
        }
        else if (IsAskingToQuit)
        {
            KeepPlaying();
        }
        else if (IsOpen)
        {
            Resume();
        }
        else
        {
            Open();
        }
    }
}
