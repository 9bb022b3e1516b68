using System.Collections;
using DollShift.Engine.Animation;
using DollShift.Engine.Objects;
using DollShift.Engine.Preferences;
using DollShift.Engine.Rendering;
using DollShift.Engine.SharedValues;
using DollShift.Engine.Tasks;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Board;

namespace DollShift.Game.Flow;

/// <summary>
/// The first seconds of a "Game" scene: picks the tutorial or a real match, shows the how-to-play card and plays
/// the 3-2-1 countdown before it starts the match timer.
/// </summary>
public sealed class Dev_GameDelayManager : Component
{
    /// <summary>1 once the tutorial has been completed.</summary>
    public const string TutorialKey = "Tutorial";

    /// <summary>1 (the default) shows the how-to-play card at the start of a match.</summary>
    public const string HowToPlayKey = "how_to_play";

    public const string PlayState = "Play";

    public SceneObject? timerPanel;
    public bool is231Done;
    public SceneObject? LayerPanel;
    public Image? timerImage;
    public SceneObject? tutorialMode;
    public Sprite? img3;
    public Sprite? img2;
    public Sprite? img1;
    public AnimationStateMachine? timerAnimator;
    public SceneObject? tScript;
    public BoardManager? boardManager;
    public Reference<int> remainingMovesRef = new();
    public Reference<int> scoreCapRef = new();
    public CallbackList StartSpeakThree = new();
    public CallbackList StartSpeakTwo = new();
    public CallbackList StartSpeakOne = new();
    public SceneObject? HowToPlayUIRef;
    public Toggle? ShowAtStart;

    /// <summary>The game's preference store; without one the player counts as new.</summary>
    public PreferenceStore? preferences;

    private bool start321WhenEnabled;

    /// <summary>Sets the tutorial manager's active flag; skipped while unset.</summary>
    public Action<bool>? SetTutorialActive { get; set; }

    /// <summary>Starts the tutorial's first phase; skipped while unset.</summary>
    public Action? StartDemoTutorial { get; set; }

    /// <summary>Locks the match's bottom controls while the card is up; skipped while unset.</summary>
    public Action? BottomUINotInteractable { get; set; }

    /// <summary>Unlocks the match's bottom controls; skipped while unset.</summary>
    public Action? BottomUIInteractable { get; set; }

    /// <summary>Logs the check box and stores it as the show-at-start preference; the check box's change calls it too.</summary>
    public void SetHowToPlayPreference()
    {
        // Without a check box there is nothing to store, and storing "off" would hide the card for good.
        if (!Exists(ShowAtStart))
        {
            return;
        }

        var on = ShowAtStart.IsOn;
        World.Log.Trace("value - " + (on ? "True" : "False"));
        if (preferences is not null)
        {
            preferences.SetInt(HowToPlayKey, on ? 1 : 0);
            preferences.Save();
        }
    }

    public void HelpButtonClickEvent() => ShowHowToPlay();

    public void CloseHowtoPlay()
    {
        HowToPlayUIRef.OrNull()?.SetActive(false);
        MatchClock?.Release(this);
        if (is231Done)
        {
            BottomUIInteractable?.Invoke();
        }
        else
        {
            Start321();
        }
    }

    public void Start321()
    {
        LayerPanel.OrNull()?.SetActive(true);
        timerPanel.OrNull()?.SetActive(true);

        StartRoutine(Countdown());
    }

    public void StartPlayingTutorial()
    {
        // Called from the countdown's last step too: the routine stops itself and still runs to the end of that step.
        StopAllRoutines();
        if (Exists(boardManager) && boardManager.IsTutorialOn)
        {
            StartDemoTutorial?.Invoke();
        }
        else
        {
            BottomUIInteractable?.Invoke();
        }
    }

    protected override void Awake()
    {
        // Before the board manager's first start: the board is laid out in tutorial mode or not from this.
        var returning = preferences is not null && preferences.HasKey(TutorialKey) && preferences.GetInt(TutorialKey) == 1;
        if (returning)
        {
            SetTutorialOn(false);
            World.Log.Trace(">>> User is Already Played Demo");
            SetTutorialActive?.Invoke(false);
            tutorialMode.OrNull()?.SetActive(false);
            remainingMovesRef.Value = 30;

            // Out of reach of aimless drags (a median of about 900), within reach of a player who looks for
            // merges (a greedy player's median is about 7,500), with room above it for the stars.
            scoreCapRef.Value = 4000;
        }
        else
        {
            remainingMovesRef.Value = 5;
            scoreCapRef.Value = 500;
            tutorialMode.OrNull()?.SetActive(true);
            SetTutorialOn(true);
            SetTutorialActive?.Invoke(true);
            World.Log.Trace(">>> User is Playing First Time");
            SetHowToPlayPreference();
            ShowHowToPlay();
        }

        if (!returning)
        {
            return;
        }

        if ((preferences?.GetInt(HowToPlayKey, 1) ?? 1) == 1)
        {
            ShowHowToPlay();
        }
        else
        {
            HowToPlayUIRef.OrNull()?.SetActive(false);

            // A routine can only start once the component is enabled, which follows straight after waking.
            start321WhenEnabled = true;
        }
    }

    protected override void OnEnable()
    {
        if (start321WhenEnabled)
        {
            start321WhenEnabled = false;
            Start321();
        }
    }

    protected override void Start()
    {
        var digit = timerImage.OrNull()?.SceneObject;
        if (digit is not null && digit.ActiveSelf)
        {
            digit.SetActive(false);
        }
    }

    private IEnumerator Countdown()
    {
        yield return new WaitSeconds(0.5f);
        timerImage.OrNull()?.SceneObject.SetActive(true);
        ShowDigit(img3);
        StartSpeakThree.Invoke();
        yield return new WaitSeconds(1f);
        ShowDigit(img2);
        StartSpeakTwo.Invoke();
        yield return new WaitSeconds(1f);
        ShowDigit(img1);
        StartSpeakOne.Invoke();
        yield return new WaitSeconds(1f);
        timerPanel.OrNull()?.SetActive(false);
        tScript.OrNull()?.GetComponent<Timer>()?.HandleTimer();
        LayerPanel.OrNull()?.SetActive(false);
        StartPlayingTutorial();
        is231Done = true;
    }

    private void ShowDigit(Sprite? digit)
    {
        if (Exists(timerAnimator) && timerAnimator.LayerCount > 0)
        {
            timerAnimator.Play(PlayState, 0, 0);
        }

        if (Exists(timerImage))
        {
            timerImage.Sprite = digit;
        }
    }

    /// <summary>The match clock, found on <see cref="tScript"/>.</summary>
    private Timer? MatchClock => tScript.OrNull()?.GetComponent<Timer>();

    private void ShowHowToPlay()
    {
        HowToPlayUIRef.OrNull()?.SetActive(true);

        // Reading the card costs no match time; before the countdown the clock has not started anyway.
        MatchClock?.Hold(this);
        BottomUINotInteractable?.Invoke();
    }

    private void SetTutorialOn(bool on)
    {
        if (Exists(boardManager))
        {
            boardManager.IsTutorialOn = on;
        }
    }
}
