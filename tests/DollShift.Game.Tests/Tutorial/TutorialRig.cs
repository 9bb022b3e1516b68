using DollShift.Engine;
using DollShift.Engine.Objects;
using DollShift.Engine.Preferences;
using DollShift.Engine.Rendering;
using DollShift.Engine.Tweening;
using DollShift.Engine.UI;
using DollShift.Game.Board;
using DollShift.Game.Tests.Fixtures;
using DollShift.Game.Tests.Plugins.Preferences;
using DollShift.Game.Tutorial;

namespace DollShift.Game.Tests.Tutorial;

/// <summary>
/// A tutorial manager with every panel, dialog, marker and canvas it drives, in a given world, on a given board,
/// with a preference store in a folder of its own (or a shared one, to play a second match on the same device).
/// Panels and dialogs start hidden; the bars and buttons start at the orders a scene gives them. The authored
/// hide and show orders are set apart from the fixed ones (-1, 0, 2), so a test tells which one was used.
/// </summary>
internal sealed class TutorialRig : IDisposable
{
    public const int HideOrder = -4;
    public const int ShowOrder = 3;

    /// <summary>The orders the real tile and doll templates draw at, which a lifted tile and doll must get back.</summary>
    public const int TileOrder = 1;
    public const int DollOrder = 10;

    private readonly TemporaryFolder? ownFolder;

    public TutorialRig(World world, BoardManager? board, string? preferencesFolder = null)
    {
        World = world;
        if (preferencesFolder is null)
        {
            ownFolder = new TemporaryFolder();
        }

        PreferencesFolder = preferencesFolder ?? ownFolder!.Path;
        Preferences = PreferenceStore.Open(PreferencesFolder, world.Log);

        TutorialParent = Hidden("tutorial parent");
        TutSpritObjects = Hidden("tutorial sprites");
        Phase1Panel = Hidden("phase 1 panel");
        ArrowParent = world.CreateObject("arrow holder");
        ArrowParent.Transform.Position = new(0f, 5f, 0f);
        DollArrowA = world.CreateObject("doll arrow", ArrowParent);
        DollChecker = Hidden("doll checker");
        DollChecker.AddComponent<SpriteRenderer>();
        DollDialog = Hidden("doll dialog").AddComponent<RectTransform>();
        TileHighlights = [.. Enumerable.Range(15, 4).Select(n => Highlight($"tile {n}"))];
        Phase2Panel = Hidden("phase 2 panel");
        MoveCheckerDialog = Hidden("move checker dialog").AddComponent<RectTransform>();
        MoveArrow = Hidden("move arrow");

        var info = world.CreateObject("info").AddComponent<Canvas>(c => c.SortingOrder = 10);
        GameInfoCanvas = CanvasAt("game info", 7);
        BottomCanvas = CanvasAt("bottom", 8);
        PowerupCanvas = CanvasAt("powerups", 9);
        Buttons = [CanvasAt("resize button", 2), CanvasAt("paint button", 2), CanvasAt("delete button", 2)];
        MoveCanvas = world.CreateObject("moves", info.SceneObject);
        ScoreCanvas = world.CreateObject("score", info.SceneObject);
        PowerUpMainCanvas = CanvasAt("boost bar", 0);
        MoveAnimator = Hidden("move blink").AddComponent<Image>();
        BoosterTestPanel = Hidden("booster test panel");
        BoosterTestDialog = Hidden("booster test dialog");
        BoosterTestPanel2 = Hidden("booster test panel 2");
        DollSelectionDialog = Hidden("doll selection dialog");
        ScoreHighlightPanel = Hidden("score highlight panel");
        ScoreDollSelectionDialog = Hidden("score dialog");
        BottomGroup = world.CreateObject("bottom controls").AddComponent<CanvasGroup>();

        Manager = world.CreateObject("tutorial manager").AddComponent<TutorialManager>(m =>
        {
            m.TutorialParent = TutorialParent;
            m.TutSpritObjects = TutSpritObjects;
            m.Phase1Panel = Phase1Panel;
            m.DollArrowA = DollArrowA;
            m.DollChecker = DollChecker;
            m.ArrowPosB = 2f;
            m.DollDialog = DollDialog;
            (m.Tile15, m.Tile16, m.Tile17, m.Tile18) = (TileHighlights[0], TileHighlights[1], TileHighlights[2], TileHighlights[3]);
            m.Phase2Panel = Phase2Panel;
            m.MoveCheckerDialog = MoveCheckerDialog;
            m.MoveArrow = MoveArrow;
            m.boardManager = board;
            m.GameInfoCanvas = GameInfoCanvas;
            m.BottomCanvas = BottomCanvas;
            m.PowerupCanvas = PowerupCanvas;
            (m.BoosterBtn1, m.BoosterBtn2, m.BoosterBtn3) = (Buttons[0], Buttons[1], Buttons[2]);
            m.MoveCanvas = MoveCanvas;
            m.ScoreCanvas = ScoreCanvas;
            m.PowerUpMainCanvas = PowerUpMainCanvas;
            m.moveAnimator = MoveAnimator;
            m.hideOrderid = HideOrder;
            m.showOrderid = ShowOrder;
            m.BoosterTestPanel = BoosterTestPanel;
            m.BoosterTestDialog = BoosterTestDialog;
            m.BoosterTestPanel2 = BoosterTestPanel2;
            m.DollSelectionDialog = DollSelectionDialog;
            m.ScoreHighlightPanel = ScoreHighlightPanel;
            m.ScoreDollSelectionDialog = ScoreDollSelectionDialog;
            m.tutorialActive = board?.IsTutorialOn ?? false;
            m.bottomGroup = BottomGroup;
            m.preferences = Preferences;
        });
    }

    public World World { get; }

    public string PreferencesFolder { get; }

    public PreferenceStore Preferences { get; }

    public TutorialManager Manager { get; }

    public SceneObject TutorialParent { get; }

    public SceneObject TutSpritObjects { get; }

    public SceneObject Phase1Panel { get; }

    public SceneObject ArrowParent { get; }

    public SceneObject DollArrowA { get; }

    public SceneObject DollChecker { get; }

    public RectTransform DollDialog { get; }

    /// <summary>The highlights over the target tiles 15 to 18.</summary>
    public SceneObject[] TileHighlights { get; }

    public SceneObject Phase2Panel { get; }

    public RectTransform MoveCheckerDialog { get; }

    public SceneObject MoveArrow { get; }

    public Canvas GameInfoCanvas { get; }

    public Canvas BottomCanvas { get; }

    public Canvas PowerupCanvas { get; }

    /// <summary>The Resize, Paint and Delete buttons.</summary>
    public Canvas[] Buttons { get; }

    public SceneObject MoveCanvas { get; }

    public SceneObject ScoreCanvas { get; }

    public Canvas PowerUpMainCanvas { get; }

    public Image MoveAnimator { get; }

    public SceneObject BoosterTestPanel { get; }

    public SceneObject BoosterTestDialog { get; }

    public SceneObject BoosterTestPanel2 { get; }

    public SceneObject DollSelectionDialog { get; }

    public SceneObject ScoreHighlightPanel { get; }

    public SceneObject ScoreDollSelectionDialog { get; }

    public CanvasGroup BottomGroup { get; }

    /// <summary>The three button orders, Resize, Paint, Delete.</summary>
    public int[] ButtonOrders => [.. Buttons.Select(b => b.SortingOrder)];

    /// <summary>The orders of the bottom, boost and info canvases that phase 1 lowers.</summary>
    public int[] BarOrders => [BottomCanvas.SortingOrder, PowerupCanvas.SortingOrder, GameInfoCanvas.SortingOrder];

    public bool IsBlinking => TweenRunner.For(World).IsTweening(MoveAnimator);

    /// <summary>
    /// A 6 x 5 tutorial board of fillers (no runs) whose tiles and dolls draw at the real templates' orders: a
    /// sprite on every tile and on every doll.
    /// </summary>
    public static LetterBoard Board(bool withGameManager = false)
    {
        var board = new LetterBoard(
            "-----/-----/-----/-----/-----/-----",
            new Engine.Hosting.HeadlessHost { StepSeconds = 0.05f },
            dressDoll: static (_, doll) => doll.GetComponent<SpriteRenderer>()!.SortingOrder = DollOrder,
            withGameManager: withGameManager);
        foreach (var row in board.Board.Tiles)
        {
            foreach (var tile in row)
            {
                tile.SceneObject.AddComponent<SpriteRenderer>(r => r.SortingOrder = TileOrder);
            }
        }

        return board;
    }

    public static int TileOrderAt(BoardManager board, int row, int column) =>
        board.Tiles[row][column].SceneObject.GetComponent<SpriteRenderer>()!.SortingOrder;

    public static int DollOrderAt(BoardManager board, int row, int column) =>
        board.Tiles[row][column].BoundDoll!.SceneObject.GetComponent<SpriteRenderer>()!.SortingOrder;

    public void Dispose() => ownFolder?.Dispose();

    private SceneObject Hidden(string name)
    {
        var obj = World.CreateObject(name);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A tile highlight, shown while phase 1 lasts and faint until it lights up.</summary>
    private SceneObject Highlight(string name)
    {
        var obj = World.CreateObject(name, TutSpritObjects);
        obj.AddComponent<SpriteRenderer>(r => r.Color = Color.White.WithAlpha(0.2f));
        return obj;
    }

    private Canvas CanvasAt(string name, int order) => World.CreateObject(name).AddComponent<Canvas>(c => c.SortingOrder = order);
}
