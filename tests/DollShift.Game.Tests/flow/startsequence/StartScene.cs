/*
 * Builds just enough of a match scene to run Dev_GameDelayManager, and keeps a timed list of what
 * it does. The constructor stores the preferences, makes the objects the manager refers to and
 * only then adds the manager, whose opening choices are already visible when the constructor
 * returns. The speech, demo and bottom-control callbacks, the digit animation and the time
 * variable feed Record, which fills Events. Tests step Host and then compare Names, TimeOf or
 * Events with the expected order and times.
 */
using DollShift.Engine.Animation;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.Preferences;
using DollShift.Engine.Rendering;
using DollShift.Engine.SharedValues;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Board;
using DollShift.Game.Flow;
using DollShift.Game.Tests.Plugins.Preferences;
using Timer = DollShift.Game.Flow.Timer;

namespace DollShift.Game.Tests.Flow.StartSequence;

/// <summary>
/// The parts of a "Game" scene the start sequence drives, with a preference store in a temporary folder. Steps are
/// 1/20 s so every wait of the countdown ends exactly on a frame; what happens is recorded with the game clock.
/// </summary>
internal sealed class StartScene : IDisposable
{
    /// <summary>
    /// The default Idle state keeps the animator out of Play until it is told to enter it, so each
    /// recorded "play" stands for one digit. The name Play has to match
    /// Dev_GameDelayManager.PlayState, or no "play" would be recorded.
    /// </summary>
    private const string Json = """
    {
      "clips": [ { "name": "Pop", "length": 0.5 } ],
      "controllers": [
        { "name": "Countdown", "layers": [ { "name": "Base", "defaultState": "Idle", "states": [
            { "name": "Idle" }, { "name": "Play", "clip": "Pop" } ] } ] }
      ]
    }
    """;

    private readonly TemporaryFolder folder = new();

    /// <summary>
    /// Null leaves a preference unset, which is not the same as 0: for a returning player an unset
    /// howToPlay shows the card, while 0 skips it.
    /// </summary>
    public StartScene(int? tutorial, int? howToPlay, bool checkBoxOn = true)
    {
        Preferences = PreferenceStore.Open(folder.Path, Host.World.Log);
        if (tutorial is { } t)
        {
            Preferences.SetInt(Dev_GameDelayManager.TutorialKey, t);
        }

        if (howToPlay is { } h)
        {
            Preferences.SetInt(Dev_GameDelayManager.HowToPlayKey, h);
        }

        var world = Host.World;
        var texture = new Texture("digits", 8, 8);
        // Ordered as they are shown, so index 0 is the digit 3 and index 2 the digit 1.
        Digits = [new Sprite("digit/3", texture), new Sprite("digit/2", texture), new Sprite("digit/1", texture)];
        Card = world.CreateObject("how to play");
        TimerPanel = world.CreateObject("timer panel");
        // Both panels start hidden, so a test that finds them active knows the sequence showed
        // them.
        TimerPanel.SetActive(false);
        LayerPanel = world.CreateObject("layer panel");
        LayerPanel.SetActive(false);
        TutorialMode = world.CreateObject("tutorial mode");
        var timerObject = world.CreateObject("timer");
        timerObject.AddComponent<Timer>(c => c.timeLeftRef = Reference<int>.To(TimeLeft));
        DigitImage = world.CreateObject("digit").AddComponent<Image>();
        Animator = world.CreateObject("digit animation").AddComponent<AnimationStateMachine>(a =>
            a.Controller = new AnimationLibrary().LoadFromString(Json, "countdown.json")[0]);
        Animator.StateEntered += state =>
        {
            if (state.Name == Dev_GameDelayManager.PlayState)
            {
                Record("play");
            }
        };
        // Set without notifying, so the box's starting state does not pass for a click by the
        // player.
        CheckBox = world.CreateObject("show at start").AddComponent<Toggle>(c => c.SetIsOnWithoutNotify(checkBoxOn));
        Board = world.CreateObject("board").AddComponent<BoardManager>();
        Manager = world.CreateObject("start").AddComponent<Dev_GameDelayManager>(m =>
        {
            m.preferences = Preferences;
            m.timerPanel = TimerPanel;
            m.LayerPanel = LayerPanel;
            m.timerImage = DigitImage;
            m.tutorialMode = TutorialMode;
            (m.img3, m.img2, m.img1) = (Digits[0], Digits[1], Digits[2]);
            m.timerAnimator = Animator;
            m.tScript = timerObject;
            m.boardManager = Board;
            m.remainingMovesRef = Reference<int>.To(Moves);
            m.scoreCapRef = Reference<int>.To(ScoreCap);
            m.HowToPlayUIRef = Card;
            m.ShowAtStart = CheckBox;
            m.StartSpeakThree.Add(() => Record("three"));
            m.StartSpeakTwo.Add(() => Record("two"));
            m.StartSpeakOne.Add(() => Record("one"));
            m.SetTutorialActive = on => TutorialActive = on;
            m.StartDemoTutorial = () => Record("demo tutorial");
            m.BottomUINotInteractable = () => Record("bottom locked");
            m.BottomUIInteractable = () => Record("bottom unlocked");
        });
        // Registered after the manager is made, so a change to the time during its setup would not
        // appear in Events.
        TimeLeft.Changed.Register(v => Record("time " + v));
        CreatedAt = world.Time.Clock;
    }

    public HeadlessHost Host { get; } = new() { StepSeconds = 0.05f };

    public PreferenceStore Preferences { get; }

    public Sprite[] Digits { get; }

    public SceneObject Card { get; }

    public SceneObject TimerPanel { get; }

    public SceneObject LayerPanel { get; }

    public SceneObject TutorialMode { get; }

    public Image DigitImage { get; }

    public AnimationStateMachine Animator { get; }

    public Toggle CheckBox { get; }

    public BoardManager Board { get; }

    public Dev_GameDelayManager Manager { get; }

    public Variable<int> Moves { get; } = new(0) { Name = "moves" };

    public Variable<int> ScoreCap { get; } = new(0) { Name = "score cap" };

    public Variable<int> TimeLeft { get; } = new(60) { Name = "time left" };

    /// <summary>
    /// Null until the manager calls SetTutorialActive, so Assert.False on it also fails when the
    /// call never came.
    /// </summary>
    public bool? TutorialActive { get; private set; }

    public double CreatedAt { get; }

    /// <summary>What happened, with the game clock (rounded to a frame) since the scene was made.</summary>
    public List<(string What, double At)> Events { get; } = [];

    public IEnumerable<string> Names => Events.Select(e => e.What);

    /// <summary>
    /// Gives the first occurrence and throws when there is none, so a missing event fails the test
    /// rather than passing for time 0.
    /// </summary>
    public double TimeOf(string what) => Events.First(e => e.What == what).At;

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Frames of 0.05 s added up in floating point can drift slightly; two decimals bring them back
    /// to values such as 3.5 that tests can compare exactly.
    /// </summary>
    private void Record(string what) => Events.Add((what, Math.Round(Host.World.Time.Clock - CreatedAt, 2)));
}
