using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Audio;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Engine.UI;
using DollShift.Game.Board;
using DollShift.Game.Content;
using DollShift.Game.Flow;

namespace DollShift.Game.Scenes;

/// <summary>
/// Everything of a match around the board: the clock and the move budget, the top bar, the how-to-play card, the
/// 3-2-1 countdown, the pause and loading panels, and the start sequence that ties them together.
/// </summary>
internal static class MatchScreen
{
    /// <summary>The top bar's pause and help buttons: the controls locked while the card or the countdown is up.</summary>
    private const string ControlsName = "Match Controls";

    public static void Build(World world, GameContent content, SceneServices services, BoardManager board, Dev_GameManager manager)
    {
        var time = world.CreateObject("Time").AddComponent<TimeManager>();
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

        var scoreCap = new Variable<int> { Name = "scoreCap", Value = 1000 };
        var ui = new UiBuilder(world);
        var hud = ui.Canvas("HUD", 10);
        var controls = ui.Fill(hud.SceneObject, ControlsName).SceneObject.AddComponent<CanvasGroup>();
        var bar = TopBar.Build(ui, controls.SceneObject, content.RemainingMoves, content.RemainingTime, content.CurrentScore, scoreCap);
        var tutorialRibbon = TutorialRibbon(ui, hud.SceneObject);

        var overlay = ui.Canvas("Overlay", 30);
        var countdown = CountdownPanel.Build(ui, overlay.SceneObject, content);
        var card = HowToPlayCard.Build(ui, overlay.SceneObject, services.Preferences.GetInt(Dev_GameDelayManager.HowToPlayKey, 1) == 1);
        var pause = PausePanel.Build(ui, overlay.SceneObject, world.CreateObject("Pause"), time, manager);
        var loading = ui.Canvas("Loading", 40);
        manager.LoadingPanel = LoadingCover.Build(ui, loading.SceneObject);

        var speech = world.CreateObject("Countdown Voice").AddComponent<AudioSource>();
        var tutorialActive = false;
        manager.TutorialActive = () => tutorialActive;
        var endPanel = EndPanel.Build(ui, overlay.SceneObject, manager.LoadingPanel, content, services, manager, scoreCap, () => tutorialActive);
        moves.onMoveFinished.Add(endPanel.ShowOutOfMoves);
        clock.onTimerFinished.Add(endPanel.ShowTimesUp);

        // Pausing behind the end panel would freeze its auto-submit out of sight.
        endPanel.onShown.Add(() => pause.Enabled = false);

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
            d.SetTutorialActive = on => tutorialActive = on;
            d.BottomUINotInteractable = () => SetInteractable(controls, false);
            d.BottomUIInteractable = () => SetInteractable(controls, true);
            d.StartSpeakThree.Add(() => speech.PlayOneShot(content.Sounds["three"]));
            d.StartSpeakTwo.Add(() => speech.PlayOneShot(content.Sounds["two"]));
            d.StartSpeakOne.Add(() => speech.PlayOneShot(content.Sounds["one"]));
        });

        card.CloseButton.OnClick.Add(delay.CloseHowtoPlay);
        card.ShowAtStart.OnValueChanged.Add(_ => delay.SetHowToPlayPreference());
        bar.HelpButton.OnClick.Add(delay.HelpButtonClickEvent);
        bar.PauseButton.OnClick.Add(pause.Open);
        hud.UpdateLayout();
        overlay.UpdateLayout();
        loading.UpdateLayout();
    }

    private static void SetInteractable(CanvasGroup group, bool on)
    {
        group.Interactable = on;
        group.Alpha = on ? 1f : 0.5f;
    }

    /// <summary>A ribbon under the top bar naming the tutorial match; shown only in it.</summary>
    private static SceneObject TutorialRibbon(UiBuilder ui, SceneObject parent)
    {
        var ribbon = ui.Rect(parent, "Tutorial Ribbon", UiBuilder.TopMiddle, new Vector2(0f, -395f), new Vector2(520f, 74f));
        ui.Picture(ribbon, UiPictures.Badge, ImageType.Sliced, Palette.Red).PointerTarget = false;
        ui.Label(ribbon, "Tutorial match", 44f, Palette.PaperWhite);
        ribbon.SceneObject.SetActive(false);
        return ribbon.SceneObject;
    }
}
