using DollShift.Engine;
using DollShift.Engine.Input;
using DollShift.Game.Board;
using DollShift.Game.Flow;
using DollShift.Game.Match;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Scenes.Timing;

/// <summary>Watches one match of the real "Game" scene: every merge with the pass it came in, mega merges, ends and shifts.</summary>
internal sealed class TurnWatch
{
    private readonly World world;
    private int pass;

    public TurnWatch(GameFixture fixture, BoardManager board)
    {
        Fixture = fixture;
        Board = board;
        world = fixture.Host.World;
        var matches = world.FindFirst<MatchManager>()!;
        matches.onPassStarted.Add(() => pass++);
        foreach (var solver in matches.dollMatchSolvers)
        {
            solver.onMergeMade.Add(merge => Merges.Add((pass, merge.scoreInfo.mainDoll)));
        }

        Dev_GameManager.For(world)!.onMegaMergeStarted.Add(MegaMergesStarted.Add);
        world.FindFirst<DollShift.Game.Flow.Timer>()!.onTimerFinished.Add(() => TimeEnds++);
        board.onBoardShifted.Add(_ => ShiftsWithoutPress += PointerInput.For(world).IsPressed ? 0 : 1);
    }

    public GameFixture Fixture { get; }

    public BoardManager Board { get; }

    public BoardPointer Pointer => new(Fixture.Host, Board);

    public List<(int Pass, Doll? MainDoll)> Merges { get; } = [];

    public List<Doll> MegaMergesStarted { get; } = [];

    public int TimeEnds { get; private set; }

    public int ShiftsWithoutPress { get; private set; }

    public Dev_GameManager Manager => Dev_GameManager.For(world)!;

    /// <summary>What a turn came to: the score, the merges, the moves left and the dolls standing on the board.</summary>
    public TurnFigures Figures => new(
        Fixture.Content.CurrentScore.Value,
        Merges.Count,
        Fixture.Content.RemainingMoves.Value,
        LivingDolls(),
        Merges.Where(m => m.MainDoll is not null).GroupBy(m => (m.Pass, m.MainDoll)).Max(g => (int?)g.Count()) ?? 0);

    /// <summary>Runs until the board takes input again with nothing falling, no pass under way and no mega merge.</summary>
    public bool RunToRest(float seconds = 20f)
    {
        var matches = world.FindFirst<MatchManager>()!;
        var calm = 0;
        return Fixture.Host.RunUntil(
            () => (calm = Fixture.Content.InputEnabled.Value && !Board.IsSettling && !matches.IsResolving && Manager.MMCounter == 0 ? calm + 1 : 0) > 30,
            seconds);
    }

    /// <summary>
    /// Steps frames until the clock's next one-second tick is <paramref name="seconds"/> (modulo a second) away, then
    /// sets the time left so that it reaches 0 <paramref name="seconds"/> from now, within a frame. Not for a whole
    /// number of seconds: the tick is then a frame or a second away.
    /// </summary>
    public void TimeRunsOutIn(float seconds)
    {
        var timer = world.FindFirst<DollShift.Game.Flow.Timer>()!;
        var wanted = seconds % 1f;
        for (var frame = 0; frame < 70; frame++)
        {
            var elapsed = timer.RunningTime;
            var toNextTick = Math.Ceiling(elapsed + 1e-6) - elapsed;
            if (Math.Abs(toNextTick - wanted) <= Fixture.Host.StepSeconds / 2)
            {
                break;
            }

            Fixture.Host.Step();
        }

        Fixture.Content.RemainingTime.Value = 1 + (int)seconds;
    }

    /// <summary>The dolls under the board's dolls root that are alive and not on their way out.</summary>
    private int LivingDolls() => Board.DollsParent.Children.Count(t =>
        t.SceneObject.GetComponent<Doll>() is not null && t.SceneObject.ActiveInHierarchy && !t.SceneObject.IsDestroyRequested);
}
