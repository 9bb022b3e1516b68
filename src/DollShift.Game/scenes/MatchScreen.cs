/*
 * Assembles the match's controls and panels around a board and game manager that already exist,
 * then connects them through shared variables and callbacks. Remaining moves, remaining time and
 * score live in the content's variables, so the parts given the same variable see one value. The
 * tutorial flag is passed round as delegates, which read or set it when called rather than when
 * built. The start sequence is created late because it needs the countdown, card, clock and
 * tutorial; the buttons that call it are wired after that. When the moves or the clock run out,
 * the recording is closed and then the end panel is shown.
 */
using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Audio;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Engine.UI;
using DollShift.Game.Board;
using DollShift.Game.Content;
using DollShift.Game.Flow;
using DollShift.Game.Music;
using DollShift.Game.Tutorial;

using DollShift.Game.Replay;

namespace DollShift.Game.Scenes;

/// <summary>
/// Everything of a match around the board: the clock and the move budget, the top bar, the boost bar with its
/// highlight, the tutorial manager, the how-to-play card, the 3-2-1 countdown, the pause, end and loading panels,
/// and the start sequence that ties them together.
/// </summary>
internal static class MatchScreen
{
    /// <summary>The top bar: its own canvas, which the tutorial and the boost highlight lower under their covers.</summary>
    private const string ControlsName = "Match Controls";

    /// <summary>
    /// The board's Rows and Columns are read during this call to size the hint and preview glows,
    /// so the board must have its size by then. A TurnCoordinator has to be in the world already to
    /// be wired.
    /// </summary>
    public static void Build(World world, GameContent content, SceneServices services, BoardManager board, Dev_GameManager manager)
    {
        var time = world.CreateObject("Time").AddComponent<TimeManager>();
        // Writes to the same RemainingTime variable that the top bar is given below, so the bar
        // needs no link to the clock itself.
        var clock = world.CreateObject("Timer").AddComponent<Flow.Timer>(timer =>
        {
            timer.timeLeftRef = Reference<int>.To(content.RemainingTime);
            timer.boardManagerRuntimeList = content.BoardManagerRuntimeList;
            timer.gameManager = manager;
        });
        var moves = world.CreateObject("Move Checker").AddComponent<MoveChecker>(checker =>
        {
            checker.boardManagerRuntimeList = content.BoardManagerRuntimeList;
            checker.gameManager = manager;
        });

        // Made anew for each match, unlike the variables taken from content. The top bar, the end
        // panel and the start sequence share this one instance, so a value set by one reaches the
        // others; 1000 is only what it holds at first.
        var scoreCap = new Variable<int> { Name = "scoreCap", Value = 1000 };
        var ui = new UiBuilder(world);
        var hud = ui.Canvas("HUD", 10);
        var controls = ui.Fill(hud.SceneObject, ControlsName).SceneObject.AddComponent<CanvasGroup>();
        var gameInfo = controls.SceneObject.AddComponent<Canvas>(c => c.OverrideSorting = true);
        var bar = TopBar.Build(ui, controls.SceneObject, content.RemainingMoves, content.RemainingTime, content.CurrentScore, scoreCap, content.SoundPresets["clock-tick"]);
        var tutorialRibbon = TutorialRibbon(ui, hud.SceneObject);
        var boostBar = BoostBar.Build(ui, hud.SceneObject, content.Boosts);
        var highlight = BoostHighlight.Build(ui);
        // The three bottom canvas fields all get the one boost bar, and the boost buttons are
        // taken by position, so the bar must supply at least three button canvases.
        var tutorial = world.CreateObject("Tutorial Manager").AddComponent<TutorialManager>(t =>
        {
            t.TutorialParent = highlight.Root;
            t.boardManager = board;
            t.GameInfoCanvas = gameInfo;
            t.BottomCanvas = boostBar.Bar;
            t.PowerupCanvas = boostBar.Bar;
            t.PowerUpMainCanvas = boostBar.Bar;
            t.BoosterBtn1 = boostBar.ButtonCanvases[0];
            t.BoosterBtn2 = boostBar.ButtonCanvases[1];
            t.BoosterBtn3 = boostBar.ButtonCanvases[2];
            t.MoveCanvas = bar.MovesBadge;
            t.ScoreCanvas = bar.ScoreBadge;
            t.BoosterTestPanel2 = highlight.Cover;
            t.bottomGroup = boostBar.Group;
            t.preferences = services.Preferences;
            t.platform = services.Platform;
        });
        TutorialOverlay.Build(ui, content, tutorial, board, bar, highlight);
        // Hidden only after the tutorial overlay has been built with it; the tutorial manager and
        // the boost wiring keep references to it.
        highlight.Root.SetActive(false);
        BoostWiring.Connect(world, content, board, tutorial, boostBar, highlight);
        // Without a coordinator in the world this wiring is skipped and the rest of the screen is
        // still built.
        if (world.FindFirst<TurnCoordinator>() is { } turn)
        {
            turn.boardManager = board;
            turn.dragInfoRef = content.DragInfo;
            turn.remainingMovesRef = content.RemainingMoves;
            turn.thud = content.SoundPresets["thud"];
        }

        // Canvas orders decide what covers what: HUD 10, drag preview 19, this overlay 30 and
        // loading 40, so panels cover the bars and the loading cover hides the panels too.
        var overlay = ui.Canvas("Overlay", 30);
        var countdown = CountdownPanel.Build(ui, overlay.SceneObject, content);
        // With nothing stored the default 1 ticks the box, so a new player sees it ticked; a
        // stored 0 leaves it clear.
        var card = HowToPlayCard.Build(ui, overlay.SceneObject, services.Preferences.GetInt(Dev_GameDelayManager.HowToPlayKey, 1) == 1, content.Sounds["panel"]);
        var pause = PausePanel.Build(ui, overlay.SceneObject, world.CreateObject("Pause"), time, manager, content.Sounds["panel"], services.Preferences, content.Sounds["merge"]);
        var loading = ui.Canvas("Loading", 40);
        manager.LoadingPanel = LoadingCover.Build(ui, loading.SceneObject);

        var speech = world.CreateObject("Countdown Voice").AddComponent<AudioSource>();
        // A delegate rather than a copied value, because the start sequence changes the flag later
        // through SetTutorialActive.
        manager.TutorialActive = () => tutorial.tutorialActive;
        var endPanel = EndPanel.Build(ui, overlay.SceneObject, content, services, manager, scoreCap, () => tutorial.tutorialActive, clock);
        // The recording ends first: the end panel's own work is no part of the match.
        var recorder = MatchRecorder.For(world);
        moves.onMoveFinished.Add(() => ReplayHandOver.End(recorder, ReplayEndReason.Moves, services.Platform));
        clock.onTimerFinished.Add(() => ReplayHandOver.End(recorder, ReplayEndReason.Time, services.Platform));
        // These go on the same two lists as the recorder's callbacks and must stay after them: the
        // order above holds only as long as the lists call in the order of adding.
        moves.onMoveFinished.Add(endPanel.ShowOutOfMoves);
        clock.onTimerFinished.Add(endPanel.ShowTimesUp);
        // Without a platform the panel's own way on (back to the menu) stays.
        if (services.Platform is not null)
        {
            endPanel.Logic.StartTournamentMatch = tutorial.StartTournamentMatch;
        }

        // Pausing behind the end panel would freeze its auto-submit out of sight.
        endPanel.onShown.Add(() => pause.Enabled = false);

        // Gets the card, countdown, ribbon and clock object, and drives the tutorial through
        // delegates instead of holding the manager. The digit pictures run downwards: index 0 is
        // the 3, index 2 the 1.
        var delay = world.CreateObject("Start Sequence").AddComponent<Dev_GameDelayManager>(d =>
        {
            d.timerPanel = countdown.Panel;
            d.LayerPanel = countdown.Layer;
            d.timerImage = countdown.Digit;
            d.tutorialMode = tutorialRibbon;
            d.img3 = ui.Sprite(UiPictures.CountdownDigits[0]);
            d.img2 = ui.Sprite(UiPictures.CountdownDigits[1]);
            d.img1 = ui.Sprite(UiPictures.CountdownDigits[2]);
            d.timerAnimator = countdown.Animator;
            d.tScript = clock.SceneObject;
            d.boardManager = board;
            d.remainingMovesRef = Reference<int>.To(content.RemainingMoves);
            d.scoreCapRef = Reference<int>.To(scoreCap);
            d.HowToPlayUIRef = card.Root;
            d.ShowAtStart = card.ShowAtStart;
            d.preferences = services.Preferences;
            d.SetTutorialActive = on => tutorial.tutorialActive = on;
            d.StartDemoTutorial = tutorial.StartDemoTutorial;
            d.BottomUINotInteractable = tutorial.BottomUINotInteractable;
            d.BottomUIInteractable = tutorial.BottomUIInteractable;
            d.StartSpeakThree.Add(() => Speak(world, speech, content.Sounds["three"]));
            d.StartSpeakTwo.Add(() => Speak(world, speech, content.Sounds["two"]));
            d.StartSpeakOne.Add(() => Speak(world, speech, content.Sounds["one"]));
        });

        card.CloseButton.OnClick.Add(delay.CloseHowtoPlay);
        // The new value is dropped, since the start sequence was given the check box itself.
        card.ShowAtStart.OnValueChanged.Add(_ => delay.SetHowToPlayPreference());
        bar.HelpButton.OnClick.Add(delay.HelpButtonClickEvent);
        bar.PauseButton.OnClick.Add(pause.Open);
        // May be null when the world has no boost aiming; the pattern test below then counts as
        // not aiming.
        var aiming = world.FindFirst<Boosts.BoostAiming>();
        // The condition is asked again on each check by the idle hint, not once here. During the
        // countdown is231Done is false, so the hint's idle time stays at zero; an open card or
        // pause panel resets it the same way. The listed buttons get the waiting look while the
        // board resolves.
        MatchFeedback.Connect(world, ui, content, board,
            () => delay.is231Done && !manager.IsGameOver && !tutorial.tutorialActive && !card.Root.ActiveSelf && !pause.IsOpen && aiming is not { IsAiming: true },
            [bar.PauseButton, bar.HelpButton, .. boostBar.Buttons]);
        MatchFeedback.ConnectPreview(world, ui, board, services.Preferences, content.Motion.MinimumRun);
        // Each canvas is laid out on its own, once all its children are in place.
        hud.UpdateLayout();
        overlay.UpdateLayout();
        loading.UpdateLayout();
    }

    /// <summary>Says a countdown number over the music, which steps back while it is spoken.</summary>
    private static void Speak(World world, AudioSource speech, AudioClip number)
    {
        // The number is spoken even when no music player is found; only the ducking is skipped
        // then.
        speech.PlayOneShot(number);
        MusicPlayer.Find(world)?.DuckUnder(number);
    }

    /// <summary>A ribbon under the top bar naming the tutorial match; shown only in it.</summary>
    private static SceneObject TutorialRibbon(UiBuilder ui, SceneObject parent)
    {
        // Starts hidden; the start sequence receives it as tutorialMode.
        var ribbon = ui.Rect(parent, "Tutorial Ribbon", UiBuilder.TopMiddle, new Vector2(0f, -388f), new Vector2(460f, 58f));
        ui.Picture(ribbon, UiPictures.Badge, ImageType.Sliced, Palette.Red).PointerTarget = false;
        ui.Label(ribbon, "Tutorial match", 38f, Palette.PaperWhite);
        ribbon.SceneObject.SetActive(false);
        return ribbon.SceneObject;
    }
}
