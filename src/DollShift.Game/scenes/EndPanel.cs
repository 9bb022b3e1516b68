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
using DollShift.Tournament;

namespace DollShift.Game.Scenes;

/// <summary>
/// The card that closes a match: over a dimmed board it slides up from below the screen and says how it went
/// (reached or missed the target, with stars and the device's best), its lines pop in, the score rolls up over
/// spinning rays, and the submit button (with its auto-submit bar) or, in the tutorial, the let's-play button
/// follows. Hidden until the match has ended; shown once however many ends are declared, holding the clock.
/// </summary>
internal sealed class EndPanel
{
    public const string OutOfMovesTitle = "Out of moves!";
    public const string TimesUpTitle = "Time's up!";
    public const string TutorialTitle = "Tutorial done!";

    /// <summary>Under a tutorial that missed its target: a first match is no place to be told it failed.</summary>
    public const string TutorialMissedSubtitle = "Now reach the target in a real match!";

    /// <summary>Seconds of the card's slide from below the screen.</summary>
    public const float SlideSeconds = 0.6f;

    private static readonly Vector2 cardSize = new(920f, 1400f);
    private static readonly Vector2 lineSize = new(760f, 110f);

    /// <summary>A star not earned: the same star, pale, so the player sees how many there were to get.</summary>
    private static readonly Color unearnedStar = Palette.Cream.WithAlpha(0.75f);

    private readonly World world;
    private readonly GameContent content;
    private readonly SceneServices services;
    private readonly Variable<int> scoreCap;
    private readonly Func<bool> tutorialActive;
    private readonly Flow.Timer? clock;
    private readonly EndPanelTexts texts;

    private EndPanel(World world, GameContent content, SceneServices services, (Variable<int> ScoreCap, Func<bool> TutorialActive, Flow.Timer? Clock) match, SceneObject root, GameEndPanelLogic logic, EndPanelTexts texts, Button submitButton, Button letsPlayButton)
    {
        this.world = world;
        this.content = content;
        this.services = services;
        (scoreCap, tutorialActive, clock) = match;
        this.texts = texts;
        Root = root;
        Logic = logic;
        SubmitButton = submitButton;
        LetsPlayButton = letsPlayButton;
        logic.onSubmitFailed.Add(TakeBackBest);
    }

    /// <summary>The dimming cover holding the card; inactive until the panel is shown.</summary>
    public SceneObject Root { get; }

    public GameEndPanelLogic Logic { get; }

    public Button SubmitButton { get; }

    public Button LetsPlayButton { get; }

    public bool IsShown { get; private set; }

    /// <summary>What the title line says once the panel is up.</summary>
    public string Title => texts.Title.Text;

    /// <summary>The line under the stars: why the match ended (in the tutorial, how it went).</summary>
    public string Subtitle => texts.Subtitle.Text;

    /// <summary>The score against the target, from the moment the panel is up.</summary>
    public MatchOutcome Outcome { get; private set; }

    /// <summary>The device's best after this match; a tutorial leaves it as it was.</summary>
    public int Best { get; private set; }

    /// <summary>True when this match set the device's best.</summary>
    public bool IsNewBest { get; private set; }

    /// <summary>What the best line says before any match has set one.</summary>
    private const string NoBest = "\u2014";

    private int bestBefore;

    /// <summary>Raised once, when the panel comes up.</summary>
    public readonly CallbackList onShown = new();

    /// <summary>Builds the hidden panel on <paramref name="parent"/>; <paramref name="clock"/> stands still once it shows.</summary>
    public static EndPanel Build(UiBuilder ui, SceneObject parent, GameContent content, SceneServices services, Dev_GameManager manager, Variable<int> scoreCap, Func<bool> tutorialActive, Flow.Timer? clock = null)
    {
        var world = parent.World;
        var root = ui.Cover(parent, "End Panel").SceneObject;

        // The card's middle starts a little over half a card under the bottom edge, so all of it starts out of sight.
        var below = ui.Rect(root, "Below The Screen", UiBuilder.BottomMiddle, new Vector2(0f, -cardSize.Y * 0.6f), Vector2.Zero);
        var card = ui.Rect(root, "Card", UiBuilder.Middle, new Vector2(0f, -110f), cardSize);
        ui.Picture(card, UiPictures.Card, ImageType.Sliced);
        manager.GameEndScreen = card;

        var (title, titleText) = TitleLine(ui, card.SceneObject);
        var (stars, starImages) = StarsLine(ui, card.SceneObject);
        var subtitle = SubtitleLine(ui, title.SceneObject);
        var (score, scoreText, newBest) = ScoreLine(ui, card.SceneObject);

        // A match has no levels of its own: its level is the target score the top bar measures it against.
        var level = ui.Rect(card.SceneObject, "Level", UiBuilder.Middle, new Vector2(0f, -140f), new Vector2(lineSize.X, lineSize.Y * 2f + 10f));
        var (_, targetText) = InfoLine(ui, level.SceneObject, "Target", new Vector2(0f, 60f), UiPictures.Check, "Target");
        var (_, bestText) = InfoLine(ui, level.SceneObject, "Best", new Vector2(0f, -60f), UiPictures.Star, "Your best");
        var (powerUps, megaMerges) = InfoLine(ui, card.SceneObject, "Power Ups", new Vector2(0f, -320f), UiPictures.Resize, "Mega merges");
        var submit = ui.Button(card.SceneObject, "Submit Button", UiBuilder.Middle, new Vector2(0f, -480f), new Vector2(540f, 150f), UiPictures.GreenButton, "Submit", 76f);
        var slider = AutoSubmitBar(ui, submit.SceneObject);
        var letsPlay = ui.Button(card.SceneObject, "Lets Play Button", UiBuilder.Middle, new Vector2(0f, -490f), new Vector2(600f, 170f), UiPictures.GreenButton, "Let's play!", 80f);
        var (statusCard, status) = StatusCard(ui, card.SceneObject);

        var source = card.SceneObject.AddComponent<AudioSource>();
        card.SceneObject.AddComponent<TweenMove>(move =>
        {
            move.startingPos = below.Transform;
            move.animationDuration = SlideSeconds;
        });
        var logic = card.SceneObject.AddComponent<GameEndPanelLogic>(p =>
        {
            p.title = title;
            p.levelReached = level.Transform;
            p.powerUps = powerUps;
            p.score = score;
            p.stars = stars;
            p.newBest = newBest;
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
            p.submitStatusCard = statusCard;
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
        var texts = new EndPanelTexts(titleText, subtitle, targetText, bestText, scoreText, newBest.SceneObject, starImages);
        return new EndPanel(world, content, services, (scoreCap, tutorialActive, clock), root, logic, texts, submit, letsPlay);
    }

    /// <summary>
    /// A score its recording does not bear out was never the player's: the best from before the match comes back,
    /// on the panel and in the preferences.
    /// </summary>
    private void TakeBackBest(string reason)
    {
        if (!IsNewBest || !TournamentPlatform.IsVerdictRefusal(reason))
        {
            return;
        }

        BestScore.Restore(services.Preferences, bestBefore);
        (Best, IsNewBest) = (bestBefore, false);
        texts.Best.Text = Best > 0 ? ScoreText.Format(Best) : NoBest;
        texts.NewBest.SetActive(false);
    }

    /// <summary>The moves' finished callback.</summary>
    public void ShowOutOfMoves() => Show(OutOfMovesTitle);

    /// <summary>The timer's finished callback.</summary>
    public void ShowTimesUp() => Show(TimesUpTitle);

    private void Show(string reason)
    {
        // Moves and time can both run out: the first end brings the panel up, a later one changes nothing.
        if (IsShown)
        {
            return;
        }

        IsShown = true;

        // Nothing runs out behind the panel: a match ended by its moves would otherwise still count down.
        clock?.Hold(this);
        var tutorial = tutorialActive();
        Outcome = new MatchOutcome(content.CurrentScore.Value, scoreCap.Value);
        bestBefore = BestScore.Read(services.Preferences);
        (Best, IsNewBest) = tutorial ? (bestBefore, false) : BestScore.Record(services.Preferences, Outcome.Score);
        texts.Title.Text = tutorial ? TutorialTitle : Outcome.Title;
        texts.Subtitle.Text = !tutorial ? reason : Outcome.IsReached ? MatchOutcome.ReachedTitle : TutorialMissedSubtitle;
        texts.Target.Text = ScoreText.Format(Outcome.Target);
        texts.Best.Text = Best > 0 ? ScoreText.Format(Best) : NoBest;
        texts.Score.Text = ScoreText.Format(Outcome.Score);
        texts.NewBest.SetActive(IsNewBest);
        for (var i = 0; i < texts.Stars.Length; i++)
        {
            texts.Stars[i].Color = i < Outcome.Stars ? Palette.Gold : unearnedStar;
        }

        Root.SetActive(true);
        content.SoundPresets["panel"].Play(world);
        onShown.Invoke();
    }

    /// <summary>A red ribbon across the top of the card saying how the match went.</summary>
    private static (Transform Line, TextLabel Text) TitleLine(UiBuilder ui, SceneObject card)
    {
        var line = ui.Rect(card, "Title", UiBuilder.TopMiddle, new Vector2(0f, -125f), new Vector2(780f, 150f));
        ui.Picture(line, UiPictures.Badge, ImageType.Sliced, Palette.Red).PointerTarget = false;
        var text = ui.Label(ui.Fill(line.SceneObject, "Text"), MatchOutcome.ReachedTitle, 80f, Palette.PaperWhite, outlineWidth: 6f, outlineColor: Palette.WoodRim);
        return (line.Transform, text);
    }

    /// <summary>Three stars under the ribbon, the middle one larger and higher; earned ones turn gold when shown.</summary>
    private static (Transform Line, Image[] Stars) StarsLine(UiBuilder ui, SceneObject card)
    {
        var line = ui.Rect(card, "Stars", UiBuilder.Middle, new Vector2(0f, 420f), new Vector2(600f, 180f));
        var stars = new Image[MatchOutcome.MaxStars];
        for (var i = 0; i < stars.Length; i++)
        {
            var middle = i == 1;
            var size = middle ? 170f : 130f;
            var star = ui.Rect(line.SceneObject, $"Star {i + 1}", UiBuilder.Middle, new Vector2((i - 1) * 175f, middle ? 12f : -12f), new Vector2(size, size));
            stars[i] = ui.Picture(star, UiPictures.Star, color: unearnedStar);
            stars[i].PointerTarget = false;
        }

        return (line.Transform, stars);
    }

    /// <summary>Under the stars, but on the ribbon's transform so that it pops in with the title.</summary>
    private static TextLabel SubtitleLine(UiBuilder ui, SceneObject title)
    {
        var rect = ui.Rect(title, "Subtitle", UiBuilder.Middle, new Vector2(0f, -263f), new Vector2(760f, 70f));
        return ui.Label(rect, TimesUpTitle, 52f, Palette.WoodRim);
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

    /// <summary>The caption and the big rolling number, with golden rays turning slowly behind it and the new-best badge at its corner.</summary>
    private static (Transform Line, TextLabel Value, Transform NewBest) ScoreLine(UiBuilder ui, SceneObject card)
    {
        var line = ui.Rect(card, "Score", UiBuilder.Middle, new Vector2(0f, 82f), new Vector2(760f, 320f));
        var rays = ui.Rect(line.SceneObject, "Rays", UiBuilder.Middle, new Vector2(0f, -30f), new Vector2(420f, 420f));
        ui.Picture(rays, UiPictures.Rays, color: Palette.Gold).PointerTarget = false;

        // The turn per loop sets the speed: a tenth of a turn every 2 s, a slow glow rather than a spin.
        rays.Transform.LocalEulerAngles = new Vector3(0f, 0f, -36f);
        rays.SceneObject.AddComponent<TweenEndlessRotation>(spin => spin.fullRotationDuration = 2f);
        var caption = ui.Rect(line.SceneObject, "Caption", UiBuilder.TopMiddle, new Vector2(0f, -30f), new Vector2(600f, 70f));
        ui.Label(caption, "Your score", 54f, Palette.WoodRim);
        var value = ui.Rect(line.SceneObject, "Value", UiBuilder.Middle, new Vector2(0f, -35f), new Vector2(700f, 170f));
        var text = ui.Label(value, "0", 140f, Color.White, outlineWidth: 9f, outlineColor: Palette.Red);

        var badge = ui.Rect(line.SceneObject, "New Best", UiBuilder.Middle, new Vector2(265f, 95f), new Vector2(250f, 78f));
        ui.Picture(badge, UiPictures.Badge, ImageType.Sliced, Palette.Gold).PointerTarget = false;
        ui.Label(badge, "New best!", 44f, Palette.PaperWhite, outlineWidth: 4f, outlineColor: Palette.Red);
        badge.Transform.LocalEulerAngles = new Vector3(0f, 0f, -10f);
        badge.SceneObject.SetActive(false);
        return (line.Transform, text, badge.Transform);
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

    /// <summary>In the submit button's place once the score is on its way: sending, refused and retrying, or sent.</summary>
    private static (SceneObject Card, TextLabel Text) StatusCard(UiBuilder ui, SceneObject card)
    {
        var rect = ui.Rect(card, "Submit Status", UiBuilder.Middle, new Vector2(0f, -500f), new Vector2(800f, 230f));
        ui.Picture(rect, UiPictures.Panel, ImageType.Sliced).PointerTarget = false;
        var text = ui.Rect(rect.SceneObject, "Text", UiBuilder.Middle, Vector2.Zero, new Vector2(720f, 200f));
        var label = ui.Label(text, string.Empty, 42f, Palette.Ink);
        label.WordWrap = true;
        rect.SceneObject.SetActive(false);
        return (rect.SceneObject, label);
    }

    /// <summary>The scene changes a moment after the score is in: the fanfare plays on an object kept across that load.</summary>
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
