using DollShift.Engine;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Engine.UI;
using DollShift.Game.Board;
using DollShift.Game.Boosts;
using DollShift.Game.Scenes;
using DollShift.Tournament;

namespace DollShift.Game.Flow;

/// <summary>
/// The one manager of a "Game" scene: the single switch for player input, and the shared bookkeeping of the
/// mega-merge chain and of the board refill that the resolution loop, the upgrades and the refill read and write.
/// </summary>
public sealed class Dev_GameManager : Component
{
    public SceneObject? LoadingPanel;
    public int megaMergeDollCounter;

    /// <summary>True while dragging is forbidden; the drag handlers read it every frame.</summary>
    public bool devStopTouch;

    private bool dispatcherWanted = true;
    private bool panelOpen;

    public Variable<bool>? inputEnableRef;

    /// <summary>The scene's input dispatcher: while it is disabled no control and no drag gets the pointer.</summary>
    public PointerDispatcher? touchEvent;

    public RectTransform? PauseScreen;
    public RectTransform? GameEndScreen;
    public RectTransform? ipad_pause_transform;
    public RectTransform? ipad_score_screen_transform;
    public List<Doll> MegaDollList = [];
    public bool newMegaMergeCreated;
    public bool isMegaMergeTargetStarted;
    public int MMCounter;
    public bool isRefillStarted;
    public int RefillCounter;
    public Reference<int> remainingTimeRef = new(int.MaxValue);

    /// <summary>The tournament platform a real match is played on; absent in a match without one.</summary>
    public ITournamentPlatform? platform;

    /// <summary>True while this match is the tutorial; unset counts as a real match.</summary>
    public Func<bool>? TutorialActive { get; set; }

    // Boosts outlive scenes; re-armed here so each works once again in every match.
    public BoostBase? ResizeBoostref;
    public BoostBase? PaintBoostref;
    public BoostBase? DestroyBoostref;

    /// <summary>Raised when a queued doll's mega merge starts, with that doll.</summary>
    public CallbackList<Doll> onMegaMergeStarted = new();

    /// <summary>The manager of <paramref name="world"/>'s "Game" scene, or null when none is open.</summary>
    public static Dev_GameManager? For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Locals.Get<Dev_GameManager>() is { } manager && Exists(manager) ? manager : null;
    }

    /// <summary>True once the match's end has locked the board; it stays locked for the rest of the scene.</summary>
    public bool IsGameOver { get; private set; }

    /// <summary>
    /// True while a panel over the match (the pause panel) must take clicks though the board is locked: a match
    /// paused while it resolves or while a boost plays stands still, so its lock would otherwise never lift and the
    /// panel's buttons would never answer. The panel's cover keeps every click off the board meanwhile.
    /// </summary>
    public bool IsPanelOpen
    {
        get => panelOpen;
        set
        {
            panelOpen = value;
            ApplyDispatcher();
        }
    }

    /// <summary>Gives the board back to the player; after the match's end only the controls come back.</summary>
    public void EnableTouch()
    {
        SetDispatcher(true);
        if (!IsGameOver)
        {
            devStopTouch = false;
            SetInput(true);
        }
    }

    /// <summary>Locks the board and the controls; after the match's end the end panel's controls stay usable.</summary>
    public void DisableTouch()
    {
        devStopTouch = true;
        SetInput(false);
        if (!IsGameOver)
        {
            SetDispatcher(false);
        }
    }

    /// <summary>Locks the board for good but leaves the dispatcher on, so the end panel's buttons still work.</summary>
    /// <remarks>
    /// A pass still under way when the match ends would otherwise unlock the board again, or switch off the end
    /// panel's buttons, when it comes to rest.
    /// </remarks>
    public void DisableGameOverTouch()
    {
        IsGameOver = true;
        devStopTouch = true;
        SetInput(false);
        SetDispatcher(true);
    }

    public void ActivateLoadingPanel() => LoadingPanel.OrNull()?.SetActive(true);

    /// <summary>The player quits: the tutorial goes back to the menu, a real match is forfeited on the platform.</summary>
    public void GameAbort()
    {
        ActivateLoadingPanel();
        if (TutorialActive?.Invoke() == true)
        {
            World.Log.Trace(">> Tutorial is on load Main menu scene");
            World.Scenes.Load(GameController.StartMenuSceneName);
            return;
        }

        World.Log.Trace(">> Tutorial is OFF load Abort Game");
        platform?.AbortMatch();
        World.Scenes.Load(SceneNames.Dummy);
    }

    /// <summary>Starts every queued mega merge without waiting for it.</summary>
    public void StartMegaMerge()
    {
        World.Log.Trace(">>> StartMegaMerge From DevManger");
        if (!newMegaMergeCreated || MegaDollList.Count == 0)
        {
            return;
        }

        // A copy: each mega merge takes its doll off the list when its animation ends.
        foreach (var doll in MegaDollList.ToArray())
        {
            if (Exists(doll))
            {
                doll.DoMegaMergeAsync();
            }
        }
    }

    /// <summary>Ends the match by time (the timer's TimeCompleted); nothing happens while unset.</summary>
    public Action? TimeCompleted { get; set; }

    /// <summary>Ends the match by time once the last mega merge has finished after the countdown ran out.</summary>
    public void GameOverByTime() => TimeCompleted?.Invoke();

    /// <summary>Copies the tablet layouts onto the pause and end panels on devices that need them.</summary>
    public void DeviceCheck(string deviceModel)
    {
        if (!deviceModel.Contains("iPad", StringComparison.Ordinal))
        {
            return;
        }

        World.Log.Trace("Its an Ipad");
        CopyLayout(ipad_pause_transform, PauseScreen);
        CopyLayout(ipad_score_screen_transform, GameEndScreen);
    }

    protected override void Awake()
    {
        World.Locals.Set(this);
        Rearm(ResizeBoostref);
        Rearm(PaintBoostref);
        Rearm(DestroyBoostref);
    }

    /// <summary>The scene's timer is what a game over by time goes through.</summary>
    protected override void Start() => TimeCompleted ??= World.FindFirst<Timer>() is { } timeChecker ? timeChecker.TimeCompleted : null;

    protected override void OnDestroy() => World.Locals.Remove(this);

    private static void Rearm(BoostBase? boost)
    {
        if (boost is not null)
        {
            boost.entered = false;
        }
    }

    private static void CopyLayout(RectTransform? from, RectTransform? to)
    {
        if (from is null || to is null)
        {
            return;
        }

        to.AnchorMin = from.AnchorMin;
        to.AnchorMax = from.AnchorMax;
        to.AnchoredPosition = from.AnchoredPosition;
        to.SizeDelta = from.SizeDelta;
    }

    private void SetDispatcher(bool enabled)
    {
        dispatcherWanted = enabled;
        ApplyDispatcher();
    }

    private void ApplyDispatcher()
    {
        if (Exists(touchEvent))
        {
            touchEvent.Enabled = dispatcherWanted || panelOpen;
        }
    }

    private void SetInput(bool enabled)
    {
        if (inputEnableRef is not null)
        {
            inputEnableRef.Value = enabled;
        }
    }
}
