/*
 * Builds the end-of-match panel with what it needs around it, and gives tests the means to run it
 * and observe it. The constructor wires everything while the panel is inactive, so the panel's
 * logic waits for Show. After that, tests step frames and read the timed log, the recorded sounds,
 * the transforms' scales and the counters for scene loads and button presses. Dispose must be
 * called, as the platform keeps its data in a temporary folder.
 */
using System.Globalization;
using System.Numerics;
using DollShift.Engine.Audio;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.UI;
using DollShift.Game.Decor;
using DollShift.Game.Flow;
using DollShift.Game.Tests.Fixtures;
using DollShift.Game.Tests.Plugins.Preferences;
using DollShift.Tournament;

namespace DollShift.Game.Tests.Flow.EndPanel;

/// <summary>
/// An end panel with every line, button, clip and its submission card, over a game manager with its loading cover, and (unless told
/// otherwise) a local platform in a temporary folder with a match in progress. The panel starts hidden, as the
/// scene authors it; <see cref="Show"/> brings it up. Frames are 1/20 s, so every step of the sequence ends on one.
/// </summary>
internal sealed class EndPanelScene : IDisposable
{
    public const float SlideSeconds = 1f;
    /// <summary>
    /// Length of the roll clip, and so the time between the score line and its pop in the expected
    /// sequence.
    /// </summary>
    public const float RollSeconds = 1f;
    /// <summary>
    /// Worded unlike anything on the card, so a test can tell the platform's text in the log from
    /// the text shown to the player.
    /// </summary>
    public const string FailureReason = "Network down";

    private readonly TemporaryFolder folder = new();

    public EndPanelScene(int finalScore = 1234, bool tutorial = false, bool withPlatform = true, int failures = 0, float retrySeconds = 3f)
    {
        var world = Host.World;
        // The log and sound recorders are attached before any object exists, so nothing from the
        // setup or the first frames escapes them.
        Log = TimedLog.Attach(world);
        Sounds = RecordingAudioDevice.Attach(world);
        // Stands in for the scene the panel leaves to; loading it only raises a counter.
        world.Scenes.Register("Dummy", _ => DummyLoads++);
        if (withPlatform)
        {
            // Environment lookups answer null, which keeps settings on the machine running the
            // tests from changing the outcome.
            Platform = new TournamentPlatform(world, new TournamentSettings { DataDirectory = folder.Path, GetEnvironmentVariable = _ => null });
            Platform.LaunchInterface(new QuietMatchDelegate());
            // Started after the interface is launched. Tests later find the result of this match
            // by its Id.
            Match = Platform.StartMatch(seed: 11);
            if (failures > 0)
            {
                Platform.FailNextSubmissions(failures, FailureReason);
            }
        }

        LoadingPanel = world.CreateObject("loading");
        LoadingPanel.SetActive(false);
        Manager = world.CreateObject("game manager").AddComponent<Dev_GameManager>(m => m.LoadingPanel = LoadingPanel);

        var below = world.CreateObject("below the screen");
        // The slide starts ten units below and ends at the origin, where the panel is created.
        below.Transform.Position = new Vector3(0f, -10f, 0f);
        Panel = world.CreateObject("end panel");
        // Deactivated before any component is added; otherwise the sequence could begin in a frame
        // run before Show.
        Panel.SetActive(false);
        Title = Line("title");
        Level = Line("level");
        PowerUps = Line("power-ups");
        Score = Line("score");
        // The final score is handed to the panel only as this label's text. It is written without
        // a thousands separator, unlike the rolled result.
        ScoreText = world.CreateObject("score value", Score.SceneObject).AddComponent<TextLabel>(t =>
            t.Text = finalScore.ToString(CultureInfo.InvariantCulture));
        SubmitButton = Line("submit");
        // A quarter full on purpose: a slider nobody touched still reads 0.25, while one that is
        // filling has to begin again from 0.
        Slider = world.CreateObject("slider", SubmitButton.SceneObject).AddComponent<Image>(i => i.FillAmount = 0.25f);
        LetsPlayButton = Line("lets play");
        // The dash marks a count that has not been written yet.
        MegaMerges = world.CreateObject("mega merges", PowerUps.SceneObject).AddComponent<TextLabel>(t => t.Text = "-");
        Stars = Line("stars");
        NewBest = Line("new best");
        StatusCard = world.CreateObject("status card", Panel);
        StatusCard.SetActive(false);
        Status = world.CreateObject("status", StatusCard).AddComponent<TextLabel>();
        Source = Panel.AddComponent<AudioSource>();
        Panel.AddComponent<TweenMove>(m =>
        {
            m.startingPos = below.Transform;
            m.animationDuration = SlideSeconds;
        });
        Logic = Panel.AddComponent<GameEndPanelLogic>(p =>
        {
            (p.title, p.levelReached, p.powerUps, p.score) = (Title, Level, PowerUps, Score);
            (p.stars, p.newBest) = (Stars, NewBest);
            p.scoreText = ScoreText;
            p.submitButton = SubmitButton;
            p.submitScoreSlider = Slider;
            p.letsPlayButton = LetsPlayButton;
            p.megaMergeInt = MegaMerges;
            p.audioSource = Source;
            p.LevelReachedClip = AudioClip.Silent("level", 0.4f);
            p.MegaMergeClip = AudioClip.Silent("mega", 0.4f);
            p.YouScoreClip = AudioClip.Silent("you score", 0.4f);
            p.ScoreRollClip = AudioClip.Silent("roll", RollSeconds);
            p.ScoreScaleupClip = AudioClip.Silent("scale up", 0.4f);
            p._retrySeconds = retrySeconds;
            // Null when the scene is built without a platform, the case in which a score can only
            // be logged.
            p.platform = Platform;
            p.submitStatusText = Status;
            p.submitStatusCard = StatusCard;
            p.TutorialActive = () => tutorial;
            // Counts presses and opens nothing; a test that needs the lobby replaces this
            // delegate.
            p.StartTournamentMatch = () => LetsPlayPresses++;
        });
    }

    /// <summary>
    /// Property initialisers run before the constructor body, so the host is ready when the
    /// constructor first asks for its world.
    /// </summary>
    public HeadlessHost Host { get; } = new() { StepSeconds = 0.05f };

    public TimedLog Log { get; }

    public RecordingAudioDevice Sounds { get; }

    public TournamentPlatform? Platform { get; }

    public MatchDescription? Match { get; }

    public SceneObject LoadingPanel { get; }

    public Dev_GameManager Manager { get; }

    public SceneObject Panel { get; }

    public Transform Title { get; }

    public Transform Level { get; }

    public Transform PowerUps { get; }

    public Transform Score { get; }

    public TextLabel ScoreText { get; }

    public Transform SubmitButton { get; }

    public Image Slider { get; }

    public Transform LetsPlayButton { get; }

    public TextLabel MegaMerges { get; }

    public Transform Stars { get; }

    public Transform NewBest { get; }

    /// <summary>The submission card on the panel, hidden until the first attempt.</summary>
    public SceneObject StatusCard { get; }

    public TextLabel Status { get; }

    public AudioSource Source { get; }

    public GameEndPanelLogic Logic { get; }

    public int DummyLoads { get; private set; }

    public int LetsPlayPresses { get; private set; }

    /// <summary>The score text after every frame since the panel was shown.</summary>
    public List<string> ScoreTexts { get; } = [];

    public double Now => Host.World.Time.Clock;

    /// <summary>Shows the panel; its sequence starts on the next frame.</summary>
    public void Show() => Panel.SetActive(true);

    /// <summary>Runs frames for <paramref name="seconds"/>, noting the score text after each.</summary>
    public void RunFor(float seconds)
    {
        // Rounded rather than cut, because 0.05 has no exact binary form and a quotient just under
        // a whole number would lose a frame.
        var frames = (int)MathF.Round(seconds / Host.StepSeconds);
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            // A test may destroy the panel and keep running frames; the label goes with it and
            // must not be read afterwards.
            if (!ScoreText.IsDestroyed)
            {
                // Entries are added here only, so frames stepped through the host directly, as in
                // RunUntilSubmitButton, leave none.
                ScoreTexts.Add(ScoreText.Text);
            }
        }
    }

    /// <summary>Runs until the submit button's log line, the start of the auto-submit countdown.</summary>
    public void RunUntilSubmitButton() =>
        Assert.True(Host.RunUntil(() => Log.TimesOf(">> Submit Button").Length > 0, timeoutSeconds: 20f));

    public void Dispose()
    {
        // The platform goes first, since its data directory is the folder deleted next.
        Platform?.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// A bare child of the panel without a component: tests judge a line by the scale of its
    /// transform alone.
    /// </summary>
    private Transform Line(string name) => Host.World.CreateObject(name, Panel).Transform;
}
