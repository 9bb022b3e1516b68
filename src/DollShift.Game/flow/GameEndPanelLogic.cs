using System.Collections;
using System.Globalization;
using System.Numerics;
using DollShift.Engine.Audio;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Engine.Tasks;
using DollShift.Engine.Tweening;
using DollShift.Engine.UI;
using DollShift.Game.Decor;
using DollShift.Game.Scenes;
using DollShift.Tournament;

namespace DollShift.Game.Flow;

/// <summary>
/// The end panel: once it has slid in, its lines pop in one after the other, the score rolls up and pops with the
/// stars (and the new-best badge), and a button follows: submit (with a 10-second auto-submit) in a platform match,
/// let's play in the tutorial. The submission card takes the submit button's place: a refused score is tried again
/// every few seconds until the platform takes it, and a moment after "sent" the player is back at the platform.
/// </summary>
public sealed class GameEndPanelLogic : Component
{
    public const float AutoSubmitSeconds = 10f;

    /// <summary>Seconds the card says the score is sent before the platform's lobby comes.</summary>
    public const float SentSeconds = 1.2f;

    /// <summary>How long a score that cannot be kept is explained before the lobby comes back.</summary>
    public const float RefusedSeconds = 3f;

    public float scaleInAnimationDuration = 0.5f;
    public Transform? title;
    public Transform? powerUps;
    public Transform? levelReached;
    public Transform? score;

    /// <summary>The stars earned against the target; pop in with the score.</summary>
    public Transform? stars;

    /// <summary>The new-best badge; pops in with the score when the panel has left it active.</summary>
    public Transform? newBest;

    /// <summary>Holds the final score (as <see cref="ScoreText"/> writes it) by the time the score line comes; rolled and read back.</summary>
    public TextLabel? scoreText;

    public Transform? submitButton;
    public Image? submitScoreSlider;
    public Transform? letsPlayButton;
    public TextLabel? megaMergeInt;
    public Dev_GameManager? gameManager;
    public AudioSource? audioSource;
    public AudioClip? LevelReachedClip;
    public AudioClip? MegaMergeClip;
    public AudioClip? YouScoreClip;
    public AudioClip? ScoreRollClip;
    public AudioClip? ScoreScaleupClip;
    public float _retrySeconds = 3f;
    public bool isSubmitScoreClicked;

    /// <summary>Where the score goes; without one a submission is only logged.</summary>
    public ITournamentPlatform? platform;

    /// <summary>Tells the player the submission is under way, or why it failed and when it is tried again.</summary>
    public TextLabel? submitStatusText;

    /// <summary>The card holding <see cref="submitStatusText"/>, shown in the submit button's place from the first attempt on.</summary>
    public SceneObject? submitStatusCard;

    /// <summary>Raised when the platform has taken the score, <see cref="SentSeconds"/> before the player goes back to it.</summary>
    public CallbackList onScoreSubmitted = new();

    /// <summary>Raised with the platform's reason when a submission failed; a retry follows.</summary>
    public CallbackList<string> onSubmitFailed = new();

    private readonly SubmitStatus status = new();
    private TweenMove? slide;
    private bool isLetsPlayOffered;

    /// <summary>Whether this match is the tutorial (the tutorial manager's tutorialActive); false while unset.</summary>
    public Func<bool>? TutorialActive { get; set; }

    /// <summary>What the let's-play button starts (the tutorial manager's StartTournamentMatch).</summary>
    public Action? StartTournamentMatch { get; set; }

    /// <summary>True once the submit button has grown in; the score cannot be sent before.</summary>
    public bool IsSubmitOffered { get; private set; }

    /// <summary>How many times the score has been sent to the platform.</summary>
    public int SubmitAttempts { get; private set; }

    private bool IsTutorial => TutorialActive?.Invoke() ?? false;

    /// <summary>The submission card, pointed at this panel's label and card.</summary>
    private SubmitStatus Status
    {
        get
        {
            status.Label = submitStatusText;
            status.Card = submitStatusCard;
            return status;
        }
    }

    /// <summary>What the submission card says now; empty before the first attempt.</summary>
    public string StatusText => status.Text;

    /// <summary>The submit button, and the end of the auto-submit countdown.</summary>
    public void OnSubmitScoreClick()
    {
        // The tutorial has no platform match: a submission would fail and retry for ever behind the loading panel.
        if (IsTutorial)
        {
            World.Log.Trace("Tutorial match: no score to submit");
            return;
        }

        // The button takes presses on its spot while it is still hidden: the score is sent only once it is on offer.
        if (!IsSubmitOffered)
        {
            return;
        }

        if (isSubmitScoreClicked)
        {
            World.Log.Trace("Score Is Submitted no need again");
            return;
        }

        World.Log.Trace("Try to submitting score ");
        TryToSubmitScore();
    }

    /// <summary>Sends the score in <see cref="scoreText"/>; read again on every retry.</summary>
    public void TryToSubmitScore()
    {
        isSubmitScoreClicked = true;
        var finalScore = ReadScore();
        World.Log.Trace("Final Score " + finalScore.ToString(CultureInfo.InvariantCulture));
        if (platform is null)
        {
            World.Log.Trace("No tournament platform: the score stays unsubmitted");
            return;
        }

        SubmitAttempts++;

        // The card takes the button's place, so the score cannot be sent twice by hand.
        Hide(submitButton);
        Status.ShowSending(SubmitAttempts);
        platform.SubmitScore(finalScore, OnSuccess, OnFailure);
    }

    public void OnSuccess()
    {
        // An answer that arrives after the scene has gone must not move the player anywhere.
        if (IsDestroyed)
        {
            return;
        }

        World.Log.Trace("Success");
        Status.ShowSent();
        onScoreSubmitted.Invoke();
        World.Tasks.Run(LeaveWhenSentAsync, "End panel sent");
    }

    /// <summary>Back to the platform's interface, with the empty scene behind it.</summary>
    public void MatchComplete()
    {
        if (platform is null)
        {
            World.Log.Trace("No tournament platform to return to");
            return;
        }

        platform.ReturnToInterface();
        World.Scenes.Load(SceneNames.Dummy);
    }

    public void OnFailure(string reason)
    {
        if (IsDestroyed)
        {
            return;
        }

        World.Log.Warning("Fail: " + reason);
        onSubmitFailed.Invoke(reason);

        // Without a usable results file no attempt can succeed: say so, and back to the lobby after a moment.
        if (SubmitRefusal.IsFinal(reason))
        {
            Status.ShowRefused(reason);
            World.Tasks.Run(LeaveWhenRefusedAsync, "End panel refused");
            return;
        }

        Status.ShowRetrying(SubmitAttempts, reason, World.Time.Clock, _retrySeconds);

        // A task rather than a routine: hiding the panel must not stop the retries, only the scene's end does.
        World.Tasks.Run(RetryAsync, "End panel retry");
    }

    /// <summary>The let's-play button of the tutorial's end panel.</summary>
    public void OnLetsPlayClick()
    {
        if (!isLetsPlayOffered)
        {
            return;
        }

        if (StartTournamentMatch is null)
        {
            World.Log.Trace("No tutorial manager to start the tournament match");
            return;
        }

        StartTournamentMatch();

        // The lobby's card does not cover the whole screen: the panel must not show round it.
        if (platform is { IsInterfaceOpen: true })
        {
            World.Scenes.Load(SceneNames.Dummy);
        }
    }

    /// <summary>The first step of the sequence, when the panel has slid in.</summary>
    public void StartAnimations()
    {
        if (IsDestroyed)
        {
            return;
        }

        ScaleUp(title, ScaleLevel);
        World.Log.Trace("Title");
        PlayOnce(LevelReachedClip);
    }

    protected override void Start()
    {
        if (!Exists(gameManager))
        {
            gameManager = World.FindFirst<Dev_GameManager>();
        }

        Hide(title);
        Hide(powerUps);
        Hide(levelReached);
        Hide(score);
        Hide(stars);
        Hide(newBest);
        Hide(submitButton);
        Hide(letsPlayButton);

        slide = SceneObject.GetComponent<TweenMove>();
        if (slide is null || slide.HasArrived)
        {
            // Nothing to wait for: a panel without a slide-in runs its sequence at once.
            StartAnimations();
        }
        else
        {
            slide.OnMoveComplete += StartAnimations;
        }

        if (Exists(gameManager) && Exists(megaMergeInt))
        {
            megaMergeInt.Text = gameManager.megaMergeDollCounter.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Update() => Status.Tick(World.Time.Clock);

    protected override void OnDestroy()
    {
        if (slide is not null)
        {
            slide.OnMoveComplete -= StartAnimations;
        }
    }

    private static void Hide(Transform? line)
    {
        if (line is not null)
        {
            line.LocalScale = Vector3.Zero;
        }
    }

    private void ScaleLevel()
    {
        if (IsDestroyed)
        {
            return;
        }

        ScaleUp(levelReached, ScalePowerUps);
        World.Log.Trace("Level");
    }

    private void ScalePowerUps()
    {
        if (IsDestroyed)
        {
            return;
        }

        ScaleUp(powerUps, ScaleScore);
        World.Log.Trace("Powerup");
        PlayOnce(MegaMergeClip);
    }

    private void ScaleScore()
    {
        if (IsDestroyed)
        {
            return;
        }

        ScaleUp(score, null);
        PlayOnce(YouScoreClip);
        var end = ReadScore();
        ShowScore(0);
        if (Exists(audioSource))
        {
            audioSource.Clip = ScoreRollClip;
            audioSource.Play();
        }

        World.TweenInt(0, end, ScoreRollClip?.Length ?? 0f, ShowScore)
            .ForTarget(this)
            .LinkedTo(SceneObject, LinkMode.DestroyOnly)
            .CallOnComplete(ScaleScoreValueTxt);
        World.Log.Trace("Score");
    }

    private void ScaleScoreValueTxt()
    {
        if (IsDestroyed)
        {
            return;
        }

        audioSource.OrNull()?.Stop();
        World.Log.Trace("Score Scaleup");
        var pop = Exists(scoreText)
            ? scoreText.Transform.ScaleTo(new Vector3(2f), Math.Max(0f, scaleInAnimationDuration - 0.2f)).Looping(2, LoopMode.Yoyo)
            : null;
        PlayOnce(ScoreScaleupClip);
        ScaleUp(stars, null);
        ScaleUp(newBest, null);
        if (pop is null)
        {
            ScaleButton();
        }
        else
        {
            pop.CallOnComplete(ScaleButton);
        }
    }

    private void ScaleButton()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (IsTutorial)
        {
            ScaleUp(letsPlayButton, null);
            isLetsPlayOffered = true;
            World.Log.Trace(">> show lets play Button because tutorial is active");
            return;
        }

        ScaleUp(submitButton, null);
        IsSubmitOffered = true;
        World.Log.Trace(">> Submit Button");
        if (IsActiveAndEnabled)
        {
            StartRoutine(AutoSubmitCountdown());
        }
    }

    private IEnumerator AutoSubmitCountdown()
    {
        var elapsed = 0f;
        while (elapsed <= AutoSubmitSeconds)
        {
            if (Exists(submitScoreSlider))
            {
                submitScoreSlider.FillAmount = elapsed / AutoSubmitSeconds;
            }

            yield return null;
            elapsed += World.Time.DeltaTime;
        }

        yield return new WaitSeconds(0.1f);
        OnSubmitScoreClick();
    }

    private async Task RetryAsync()
    {
        try
        {
            await Delay(_retrySeconds);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        TryToSubmitScore();
    }

    private async Task LeaveWhenRefusedAsync()
    {
        try
        {
            await Delay(RefusedSeconds);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        MatchComplete();
    }

    private async Task LeaveWhenSentAsync()
    {
        try
        {
            await Delay(SentSeconds);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        MatchComplete();
    }

    /// <summary>Scales a line from nothing to full size, then goes on with <paramref name="next"/>; a missing line goes on at once.</summary>
    private void ScaleUp(Transform? line, Action? next)
    {
        if (line is null || !Exists(line.SceneObject))
        {
            next?.Invoke();
            return;
        }

        line.LocalScale = Vector3.Zero;
        var tween = line.ScaleTo(1f, scaleInAnimationDuration);
        if (next is not null)
        {
            tween.CallOnComplete(next);
        }
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip is not null && Exists(audioSource))
        {
            audioSource.PlayOneShot(clip);
        }
    }

    private int ReadScore()
    {
        var text = Exists(scoreText) ? scoreText.Text : string.Empty;
        if (ScoreText.TryParse(text, out var value))
        {
            return value;
        }

        // The scene should have put a whole number there; going on with 0 still lets the player leave the panel.
        World.Log.Error($"The end panel's score text \"{text}\" is not a whole number; 0 is used");
        return 0;
    }

    private void ShowScore(int value)
    {
        if (Exists(scoreText))
        {
            scoreText.Text = ScoreText.Format(value);
        }
    }
}
