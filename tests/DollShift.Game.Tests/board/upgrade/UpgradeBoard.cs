using DollShift.Engine.Animation;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Game.Board;
using DollShift.Game.Board.Values;
using DollShift.Game.Flow;
using DollShift.Game.Match;
using DollShift.Game.Plugins.Tweens;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Board.Upgrade;

/// <summary>
/// A letter board (with its game manager) whose dolls play short merge animations and pass mega-merge
/// notifications to each other through one shared doll event, as the scene wires them. Lower-case dolls are the
/// largest size. Steps are 1/16 s; the merge state lasts 0.25 s, the spin 0.5 s, the after-mega-merge one 0.25 s.
/// </summary>
internal sealed class UpgradeBoard
{
    public const float Step = 1f / 16f;
    public const float MergeSeconds = 0.25f;
    public const float SpinSeconds = 0.5f;
    public const float AfterMegaMergeSeconds = 0.25f;
    public const int SmallAfterMegaMergeScore = 40;
    public const int BigAfterMegaMergeScore = 700;

    private const string Json = """
    {
      "clips": [
        { "name": "Squash", "length": 0.25 },
        { "name": "Whirl", "length": 0.5 },
        { "name": "Hop", "length": 0.25 },
      ],
      "controllers": [
        { "name": "Doll",
          "parameters": [
            { "name": "Merge", "type": "trigger" }, { "name": "MegaMerge", "type": "trigger" }, { "name": "AfterMegaMerge", "type": "trigger" } ],
          "layers": [ { "name": "Base", "defaultState": "Idle", "states": [
            { "name": "Idle", "transitions": [
              { "to": "Merge", "trigger": "Merge" }, { "to": "MegaMerge", "trigger": "MegaMerge" }, { "to": "AfterMegaMerge", "trigger": "AfterMegaMerge" } ] },
            { "name": "Merge", "clip": "Squash", "transitions": [ { "to": "Idle", "exitTime": 1 } ] },
            { "name": "MegaMerge", "clip": "Whirl", "transitions": [ { "to": "Idle", "exitTime": 1 } ] },
            { "name": "AfterMegaMerge", "clip": "Hop", "transitions": [ { "to": "Idle", "exitTime": 1 } ] } ] } ] },
      ]
    }
    """;

    private readonly AnimationController controller;

    public UpgradeBoard(string grid)
    {
        controller = new AnimationLibrary().LoadFromString(Json, "doll.json")[0];
        Letters = new LetterBoard(grid, new HeadlessHost { StepSeconds = Step }, dressDoll: (_, root) => Dress(root), withGameManager: true);
        foreach (var letter in "RGBYP" + grid.Replace("/", string.Empty, StringComparison.Ordinal).ToUpperInvariant())
        {
            if (letter is not ('.' or '-'))
            {
                Animate(Letters.Kind(letter), SmallAfterMegaMergeScore);
                Animate(Letters.Kind(char.ToLowerInvariant(letter)), BigAfterMegaMergeScore);
            }
        }
    }

    public LetterBoard Letters { get; }

    public HeadlessHost Host => Letters.Host;

    public Dev_GameManager Game => Letters.Game;

    public BoardManager Board => Letters.Board;

    /// <summary>The one channel every doll's notification goes out on and every doll listens to.</summary>
    public DollEvent MegaMergeNotice { get; } = new() { Name = "mega merge notice" };

    /// <summary>Seconds each doll made from now on waits after each neighbour it notifies.</summary>
    public float TimeBetweenUpgrades { get; set; } = 0.125f;

    /// <summary>Seconds each doll made from now on waits after its neighbours are done.</summary>
    public float DelayBeforeMainDollAnimation { get; set; } = 0.25f;

    /// <summary>Every after-mega-merge score raised by any doll, in order.</summary>
    public List<ScoreInfo> Scores { get; } = [];

    /// <summary>Every doll callback in order: "spin r,c", "done r,c" (after the main doll's animation), "score r,c n".</summary>
    public List<string> Journal { get; } = [];

    public Doll At(int row, int column) => Letters.At(row, column);

    /// <summary>The kind names as they stand now, rows separated by '/', '.' for a cell without a living doll.</summary>
    public string Kinds()
    {
        var rows = new List<string>();
        foreach (var line in Board.Tiles)
        {
            rows.Add(string.Concat(line.Select(t => EngineObject.Exists(t.BoundDoll) ? t.BoundDoll.data!.Name : ".")));
        }

        return string.Join("/", rows);
    }

    /// <summary>A match manager and solvers on this board; each solved pass starts the next one, as a refill would.</summary>
    public MatchManager AddMatchManager()
    {
        var runtime = new ValueList<SceneObject> { Name = "board list" };
        runtime.Add(Board.SceneObject);
        var slide = new ScriptableTransformTween { Name = "slide", duration = 0.125f, useCurrentX = true, useCurrentY = true, useCurrentZ = true, destroyTargetOnFinish = true };
        var matches = Host.World.CreateObject("match manager").AddComponent<MatchManager>(m =>
        {
            m.boardManagerRuntimeList = runtime;
            m.dollMatchFilters = [new SimpleDollMatchFilter(), new ComposedDollMatchFilter()];
            m.dollMatchSolvers = [new SimpleDollMatchSolver { Name = "simple", slidePositionTween = slide }, new ComposedDollMatchSolver { Name = "composed", slidePositionTween = slide }];
        });
        matches.onMatchesSolved.Add(matches.SolveMatchesAsync);
        Host.Step();
        return matches;
    }

    /// <summary>Queues the doll on the cell for a mega merge, as its upgrade at the largest size does.</summary>
    public Doll Queue(int row, int column)
    {
        var doll = At(row, column);
        Game.MegaDollList.Add(doll);
        Game.newMegaMergeCreated = true;
        return doll;
    }

    private static void Animate(DollData kind, int afterMegaMergeScore)
    {
        kind.mergeAnimatorParamRef = "Merge";
        kind.mergeAnimationStateNameRef = "Merge";
        kind.megaMergeAnimatorParamRef = "MegaMerge";
        kind.megaMergeAnimationStateNameRef = "MegaMerge";
        kind.afterMegaMergeAnimatorParamRef = "AfterMegaMerge";
        kind.afterMegaMergeAnimationStateNameRef = "AfterMegaMerge";
        kind.afterMegaMergeScoreRef = afterMegaMergeScore;
    }

    private void Dress(SceneObject root)
    {
        var doll = root.GetComponent<Doll>()!;
        var machine = root.GetComponent<AnimationStateMachine>() ?? root.AddComponent<AnimationStateMachine>();
        machine.Controller = controller;
        doll.timeBetweenAfterMegaMergeUpgradesRef = TimeBetweenUpgrades;
        doll.delayBeforeMegaMergeAnimationRef = DelayBeforeMainDollAnimation;

        // The scene's wiring: out through the doll's own list, back in through a listener on the same object.
        doll.onAfterMegaMergeUpgradeNeeded.Add(MegaMergeNotice.Raise);
        root.AddComponent<EventReferenceListener<Doll>>(l =>
        {
            l.EventReference = EventReference<Doll>.To(MegaMergeNotice);
            l.Response.Add(doll.OnMegaMergeAsync);
        });
        doll.afterMegaMergeUpgrade.Add(score =>
        {
            Scores.Add(score);
            Journal.Add($"score {LetterBoard.Cell(score.mainDoll)} {score.score}");
        });
        doll.OnBigDollSpin.Add(() => Journal.Add($"spin {LetterBoard.Cell(doll)}"));
        doll.afterMegaMergeMainDollAnimation.Add(() => Journal.Add($"done {LetterBoard.Cell(doll)} counted {Game.megaMergeDollCounter}"));
    }
}
