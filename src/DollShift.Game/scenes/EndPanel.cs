using System.Globalization;
using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Audio;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.SharedValues;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Content;
using DollShift.Game.Decor;
using DollShift.Game.Flow;
using DollShift.Game.Plugins.Sound;

namespace DollShift.Game.Scenes;

/// <summary>
/// The card that closes a match: over a dimmed board it slides up from below the screen, its lines pop in, the
/// score rolls up over spinning rays, and the submit button (with its auto-submit bar) or, in the tutorial, the
/// let's-play button follows. Hidden until the match has ended; shown once however many ends are declared.
/// </summary>
internal sealed class EndPanel
{
    public const string OutOfMovesTitle = "Out of moves!";
    public const string TimesUpTitle = "Time's up!";
    public const string TutorialTitle = "Tutorial done!";

    /// <summary>Seconds of the card's slide from below the screen.</summary>
    public const float SlideSeconds = 0.6f;

    private static readonly Vector2 cardSize = new(920f, 1400f);
    private static readonly Vector2 lineSize = new(760f, 130f);

    private readonly World world;
    private readonly GameContent content;
    private readonly Variable<int> scoreCap;
    private readonly Func<bool> tutorialActive;
    private readonly TextLabel titleText;
    private readonly TextLabel targetText;
    private readonly TextLabel scoreText;

    private EndPanel(World world, GameContent content, Variable<int> scoreCap, Func<bool> tutorialActive, SceneObject root, GameEndPanelLogic logic, (TextLabel Title, TextLabel Target, TextLabel Score) texts, Button submitButton, Button letsPlayButton)
    {
        this.world = world;
        this.content = content;
        this.scoreCap = scoreCap;
        this.tutorialActive = tutorialActive;
        (titleText, targetText, scoreText) = texts;
        Root = root;
        Logic = logic;
        SubmitButton = submitButton;
        LetsPlayButton = letsPlayButton;
    }

    /// <summary>The dimming cover holding the card; inactive until the panel is shown.</summary>
    public SceneObject Root { get; }

    public GameEndPanelLogic Logic { get; }

    public Button SubmitButton { get; }

    public Button LetsPlayButton { get; }

    public bool IsShown { get; private set; }

    /// <summary>What the title line says once the panel is up.</summary>
    public string Title => titleText.Text;

    /// <summary>Raised once, when the panel comes up.</summary>
    public readonly CallbackList onShown = new();

    /// <summary>
    /// Builds the hidden panel on <paramref name="parent"/>; the submission's status line goes on
    /// <paramref name="loadingCover"/>, which covers the panel from the first submit request on.
    /// </summary>
    public static EndPanel Build(UiBuilder ui, SceneObject parent, SceneObject loadingCover, GameContent content, SceneServices services, Dev_GameManager manager, Variable<int> scoreCap, Func<bool> tutorialActive)
    {
        var world = parent.World;
        var root = ui.Cover(parent, "End Panel").SceneObject;

        // The card's middle starts a little over half a card under the bottom edge, so all of it starts out of sight.
        var below = ui.Rect(root, "Below The Screen", UiBuilder.BottomMiddle, new Vector2(0f, -cardSize.Y * 0.6f), Vector2.Zero);
        var card = ui.Rect(root, "Card", UiBuilder.Middle, new Vector2(0f, -110f), cardSize);
        ui.Picture(card, UiPictures.Card, ImageType.Sliced);
        manager.GameEndScreen = card;

        var (title, titleText) = TitleLine(ui, card.SceneObject);
        // A match has no levels of its own: its level is the target score the top bar measures it against.
        var (level, targetText) = InfoLine(ui, card.SceneObject, "Level", new Vector2(0f, 360f), UiPictures.Check, "Target");
        var (powerUps, megaMerges) = InfoLine(ui, card.SceneObject, "Power Ups", new Vector2(0f, 205f), UiPictures.Star, "Mega merges");
        var (score, scoreText) = ScoreLine(ui, card.SceneObject);
        var submit = ui.Button(card.SceneObject, "Submit Button", UiBuilder.Middle, new Vector2(0f, -430f), new Vector2(540f, 170f), UiPictures.GreenButton, "Submit", 80f);
        var slider = AutoSubmitBar(ui, submit.SceneObject);
        var letsPlay = ui.Button(card.SceneObject, "Lets Play Button", UiBuilder.Middle, new Vector2(0f, -450f), new Vector2(600f, 180f), UiPictures.GreenButton, "Let's play!", 84f);
        var status = StatusLine(ui, loadingCover);

        var source = card.SceneObject.AddComponent<AudioSource>();
        card.SceneObject.AddComponent<TweenMove>(move =>
        {
            move.startingPos = below.Transform;
            move.animationDuration = SlideSeconds;
        });
        var logic = card.SceneObject.AddComponent<GameEndPanelLogic>(p =>
        {
            p.title = title;
            p.levelReached = level;
            p.powerUps = powerUps;
            p.score = score;
            p.scoreText = scoreText;
            p.submitButton = submit.Transform;
            p.submitScoreSlider = slider;
            p.letsPlayButton = letsPlay.Transform;
            p.megaMergeInt = megaMerges;
            p.gameManager = manager;
            p.audioSource = source;
            p.LevelReachedClip = content.Sounds["line"];
            p.MegaMergeClip = content.Sounds["popup"];
            p.YouScoreClip = content.Sounds["line"];
            p.ScoreRollClip = content.Sounds["roll"];
            p.ScoreScaleupClip = content.Sounds["cascade"];
            p.platform = services.Platform;
            p.submitStatusText = status;
            p.TutorialActive = tutorialActive;

            // The match screen hands this to the tutorial manager; on its own the panel still finds the way on.
            p.StartTournamentMatch = services.Platform is { } platform
                ? () => platform.LaunchInterface(new GameController(world))
                : () => world.Scenes.Load(GameController.StartMenuSceneName);
        });

        var click = content.SoundPresets["click"];
        submit.OnClick.Add(() => click.Play(world));
        submit.OnClick.Add(logic.OnSubmitScoreClick);
        letsPlay.OnClick.Add(() => click.Play(world));
        letsPlay.OnClick.Add(logic.OnLetsPlayClick);
        var submitted = content.SoundPresets["submit"];
        logic.onScoreSubmitted.Add(() => PlayAcrossLoad(world, submitted));
        var failed = content.SoundPresets["fail"];
        logic.onSubmitFailed.Add(_ => failed.Play(world));

        root.SetActive(false);
        return new EndPanel(world, content, scoreCap, tutorialActive, root, logic, (titleText, targetText, scoreText), submit, letsPlay);
    }

    /// <summary>The moves' finished callback.</summary>
    public void ShowOutOfMoves() => Show(OutOfMovesTitle);

    /// <summary>The timer's finished callback.</summary>
    public void ShowTimesUp() => Show(TimesUpTitle);

    private void Show(string title)
    {
        // Moves and time can both run out: the first end brings the panel up, a later one changes nothing.
        if (IsShown)
        {
            return;
        }

        IsShown = true;
        titleText.Text = tutorialActive() ? TutorialTitle : title;
        targetText.Text = Number(scoreCap.Value);
        scoreText.Text = Number(content.CurrentScore.Value);
        Root.SetActive(true);
        content.SoundPresets["panel"].Play(world);
        onShown.Invoke();
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A red ribbon across the top of the card with the reason the match ended.</summary>
    private static (Transform Line, TextLabel Text) TitleLine(UiBuilder ui, SceneObject card)
    {
        var line = ui.Rect(card, "Title", UiBuilder.TopMiddle, new Vector2(0f, -130f), new Vector2(720f, 150f));
        ui.Picture(line, UiPictures.Badge, ImageType.Sliced, Palette.Red).PointerTarget = false;
        var text = ui.Label(ui.Fill(line.SceneObject, "Text"), TimesUpTitle, 92f, Palette.PaperWhite, outlineWidth: 6f, outlineColor: Palette.WoodRim);
        return (line.Transform, text);
    }

    /// <summary>A paper strip with an icon, a caption on the left and a value on the right; returns the value's label.</summary>
    private static (Transform Line, TextLabel Value) InfoLine(UiBuilder ui, SceneObject card, string name, Vector2 position, string icon, string caption)
    {
        var line = ui.Rect(card, name, UiBuilder.Middle, position, lineSize);
        ui.Picture(line, UiPictures.Panel, ImageType.Sliced).PointerTarget = false;
        var iconRect = ui.Rect(line.SceneObject, "Icon", new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(84f, 84f));
        ui.Picture(iconRect, icon, color: Palette.Orange).PointerTarget = false;
        var captionRect = ui.Rect(line.SceneObject, "Caption", new Vector2(0f, 0.5f), new Vector2(145f, 0f), new Vector2(420f, 100f), pivot: new Vector2(0f, 0.5f));
        ui.Label(captionRect, caption, 58f, Palette.WoodRim).Alignment = TextAlignment.Left;
        var valueRect = ui.Rect(line.SceneObject, "Value", new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(260f, 100f), pivot: new Vector2(1f, 0.5f));
        var value = ui.Label(valueRect, "0", 72f, Palette.Red);
        value.Alignment = TextAlignment.Right;
        return (line.Transform, value);
    }

    /// <summary>The caption and the big rolling number, with golden rays turning slowly behind it.</summary>
    private static (Transform Line, TextLabel Value) ScoreLine(UiBuilder ui, SceneObject card)
    {
        var line = ui.Rect(card, "Score", UiBuilder.Middle, new Vector2(0f, -95f), new Vector2(760f, 380f));
        var rays = ui.Rect(line.SceneObject, "Rays", UiBuilder.Middle, new Vector2(0f, -30f), new Vector2(470f, 470f));
        ui.Picture(rays, UiPictures.Rays, color: Palette.Gold).PointerTarget = false;

        // The turn per loop sets the speed: a tenth of a turn every 2 s, a slow glow rather than a spin.
        rays.Transform.LocalEulerAngles = new Vector3(0f, 0f, -36f);
        rays.SceneObject.AddComponent<TweenEndlessRotation>(spin => spin.fullRotationDuration = 2f);
        var caption = ui.Rect(line.SceneObject, "Caption", UiBuilder.TopMiddle, new Vector2(0f, -35f), new Vector2(600f, 80f));
        ui.Label(caption, "Your score", 58f, Palette.WoodRim);
        var value = ui.Rect(line.SceneObject, "Value", UiBuilder.Middle, new Vector2(0f, -30f), new Vector2(700f, 190f));
        var text = ui.Label(value, "0", 150f, Color.White, outlineWidth: 9f, outlineColor: Palette.Red);
        return (line.Transform, text);
    }

    /// <summary>A pill under the submit button that fills up to the automatic submission.</summary>
    private static Image AutoSubmitBar(UiBuilder ui, SceneObject button)
    {
        var track = ui.Rect(button, "Auto Submit", UiBuilder.Middle, new Vector2(0f, -135f), new Vector2(460f, 44f));
        ui.Picture(track, UiPictures.Slider, ImageType.Sliced, Palette.Cream).PointerTarget = false;
        var fill = ui.Picture(ui.Fill(track.SceneObject, "Fill"), UiPictures.Slider, ImageType.Filled, Color.FromHex("#43B05C"));
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.PointerTarget = false;
        return fill;
    }

    /// <summary>Under the loading cover's text: the submission under way, or why it failed and when it is tried again.</summary>
    private static TextLabel StatusLine(UiBuilder ui, SceneObject loadingCover)
    {
        var rect = ui.Rect(loadingCover, "Submit Status", UiBuilder.Middle, new Vector2(0f, -170f), new Vector2(900f, 200f));
        var label = ui.Label(rect, string.Empty, 50f, Palette.PaperWhite, outlineWidth: 4f, outlineColor: Palette.WoodRim);
        label.WordWrap = true;
        rect.SceneObject.SetActive(false);
        return label;
    }

    /// <summary>The scene changes as soon as the score is in: the fanfare plays on an object kept across that load.</summary>
    private static void PlayAcrossLoad(World world, SoundPreset preset)
    {
        if (preset.clips.Length == 0)
        {
            return;
        }

        var sound = world.CreateObject("Score Submitted Sound");
        world.Scenes.KeepAcrossLoads(sound);
        var source = sound.AddComponent<AudioSource>();
        source.Clip = preset.clips[0];
        preset.SetAudioParameters(source);
        source.Play();
        world.DestroyAfter(sound, source.Clip.Length);
    }
}
