using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Hosting;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Board;
using DollShift.Game.Flow;
using DollShift.Game.Match;
using DollShift.Game.Scenes;
using DollShift.Game.Tests.Fixtures;
using DollShift.Game.Tutorial;

namespace DollShift.Game.Tests.Tutorial;

/// <summary>
/// A first-time player in the real "Game" scene, doing what the tutorial asks through the real pointer: the card's
/// close button, drags on dolls, the dialogs' buttons, a boost's button and a click on a doll.
/// </summary>
internal sealed class TutorialJourney
{
    /// <summary>Column 1 of the tutorial layout: Y R P B G Y. Its red pulled down two cells makes row 3 R R R R G.</summary>
    public const int SuggestedRow = 1;
    public const int SuggestedColumn = 1;
    public const int SuggestedCells = 2;

    private int restingPasses;

    /// <summary>Loads "Game" for <paramref name="game"/>'s player and runs its first frame.</summary>
    public TutorialJourney(GameFixture game)
    {
        Game = game;
        World.Scenes.Load(SceneNames.Game);
        Host.Step();
        Matches.onNoMatchesFound.Add(() => restingPasses++);
        foreach (var solver in Matches.dollMatchSolvers)
        {
            solver.onMergeMade.Add(Merges.Add);
        }

        World.FindFirst<Game.Flow.Timer>()!.onTimerFinished.Add(() => TimerFinished++);
    }

    public GameFixture Game { get; }

    public HeadlessHost Host => Game.Host;

    public World World => Game.Host.World;

    public TutorialManager Tutorial => World.FindFirst<TutorialManager>()!;

    public BoardManager Board => World.FindFirst<BoardManager>()!;

    public MatchManager Matches => World.FindFirst<MatchManager>()!;

    public Dev_GameDelayManager Start => World.FindFirst<Dev_GameDelayManager>()!;

    public List<MergeInfo> Merges { get; } = [];

    public int TimerFinished { get; private set; }

    public int Moves => Game.Content.RemainingMoves.Value;

    public static bool IsShown(SceneObject? obj) => obj is not null && EngineObject.Exists(obj) && obj.ActiveInHierarchy;

    public void CloseCard() => UiClicks.Click(Host, Start.HowToPlayUIRef!.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Close Button"));

    /// <summary>Clicks the one button of a tutorial dialog.</summary>
    public void Close(SceneObject? dialog) => UiClicks.Click(Host, dialog!.GetComponentInChildren<Button>()!);

    public bool RunUntilShown(SceneObject? obj, float seconds = 10f) => Host.RunUntil(() => IsShown(obj), seconds);

    /// <summary>Closes the card and runs through the countdown into phase 1.</summary>
    public void ToPhaseOne()
    {
        CloseCard();
        Assert.True(RunUntilShown(Tutorial.Phase1Panel));
    }

    /// <summary>The drag phase 1 asks for, and its resolution up to phase 2.</summary>
    public void ToPhaseTwo()
    {
        ToPhaseOne();
        DragAndRest(SuggestedRow, SuggestedColumn, SuggestedCells);
        Assert.True(RunUntilShown(Tutorial.Phase2Panel));
    }

    public void ToPhaseThree()
    {
        ToPhaseTwo();
        Close(Tutorial.MoveCheckerDialog!.SceneObject);
        Assert.True(IsShown(Tutorial.BoosterTestPanel));
    }

    /// <summary>Phase 3's press of the boost button at <paramref name="button"/> (0 Resize, 1 Paint, 2 Delete).</summary>
    public void PressBoost(int button)
    {
        var canvas = new[] { Tutorial.BoosterBtn1, Tutorial.BoosterBtn2, Tutorial.BoosterBtn3 }[button]!;
        UiClicks.Click(Host, canvas.SceneObject.GetComponentInChildren<Button>()!);
    }

    /// <summary>Through phase 4 with Resize on the doll at row 4, column 4, until the boost has been applied.</summary>
    public void ThroughTheBoost()
    {
        ToPhaseThree();
        PressBoost(0);
        Assert.True(IsShown(Tutorial.DollSelectionDialog));
        ClickDoll(4, 4);
        Assert.True(Host.RunUntil(() => !Board.IsTutorialOn, 10f));
        Rest();
    }

    public void ClickDoll(int row, int column) => UiClicks.ClickAtWorld(Host, Board.Tiles[row][column].Transform.Position);

    /// <summary>
    /// Spends the moves left, one drag of a line a cell at a time, each after the board has come to rest; the board
    /// stays locked after the last one.
    /// </summary>
    public void PlayOutMoves()
    {
        if (Moves == 0)
        {
            return;
        }

        var line = 0;
        for (; Moves > 1; line = (line + 1) % Board.Rows)
        {
            DragAndRest(line, 2, 0, acrossCells: 1);
        }

        var before = restingPasses;
        Drag(line, 2, 0, acrossCells: 1);
        Assert.True(Host.RunUntil(() => restingPasses > before && Dev_GameManager.For(Host.World) is { isRefillStarted: false, MMCounter: 0, IsGameOver: true }, 20f));
        Assert.False(Game.Content.InputEnabled.Value);
    }

    /// <summary>Pulls the doll at (<paramref name="row"/>, <paramref name="column"/>) down <paramref name="cells"/> cells, or right <paramref name="acrossCells"/>.</summary>
    public void Drag(int row, int column, int cells, int acrossCells = 0)
    {
        var held = Board.Tiles[row][column].BoundDoll!;
        var start = new Vector2(held.Transform.Position.X, held.Transform.Position.Y);
        var end = start + new Vector2(acrossCells * Board.CalculatedTileWidth, -cells * Board.CalculatedTileHeight);
        var pointer = PointerInput.For(World);
        pointer.PointerDownAtWorld(start);
        Host.Step();
        for (var i = 1; i <= 20; i++)
        {
            pointer.PointerMoveToWorld(Vector2.Lerp(start, end, i / 20f));
            Host.Step();
        }

        pointer.PointerUpAtWorld(end);
        Host.Step();
    }

    public void DragAndRest(int row, int column, int cells, int acrossCells = 0)
    {
        var before = restingPasses;
        Drag(row, column, cells, acrossCells);
        Assert.True(Host.RunUntil(() => restingPasses > before, 20f));
        Rest();
    }

    /// <summary>Runs on until the board takes input again and nothing is falling.</summary>
    public void Rest() =>
        Assert.True(Host.RunUntil(() => Game.Content.InputEnabled.Value && Dev_GameManager.For(Host.World) is { isRefillStarted: false, MMCounter: 0 }, 20f));
}
