using System.Numerics;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Engine.Tweening;
using DollShift.Game.Board;
using DollShift.Game.Match;

namespace DollShift.Game.Scenes;

/// <summary>
/// After a while without a touch on a board that waits for the player, a hand slides a doll along a line that
/// would merge, over and over, until the board is touched. The move comes from <see cref="HintFinder"/>.
/// </summary>
internal sealed class IdleHint : Component
{
    /// <summary>Seconds of game time the board waits, at rest and ready, before the hint shows.</summary>
    public const float IdleSeconds = 10f;

    public BoardManager? boardManager;
    public MatchManager? matchManager;
    public Variable<bool>? inputEnabledRef;

    /// <summary>True while the match runs with nothing over the board: no card, pause, boost aim, tutorial or end.</summary>
    public Func<bool> matchOpen = () => true;

    /// <summary>The hand; shown only with a hint, placed in world space over the doll to drag.</summary>
    public SceneObject? hand;

    /// <summary>Soft glows laid under the dolls of the hinted line, one a tile, so the line reads at a glance.</summary>
    public SceneObject[] glows = [];

    public int minimum = 3;

    private float idle;
    private bool searched;
    private Tween? slide;

    /// <summary>The move the hand shows, while it shows one.</summary>
    public HintMove? Shown { get; private set; }

    protected override void Update()
    {
        if (PointerInput.For(World).IsPressed || !BoardWaits())
        {
            idle = 0f;
            searched = false;
            Hide();
            return;
        }

        idle += World.Time.DeltaTime;
        if (idle >= IdleSeconds && !searched)
        {
            // The board does not change while it waits: one search until the next touch or turn.
            searched = true;
            if (HintFinder.Find(boardManager!, minimum) is { } move)
            {
                Show(move);
            }
        }
    }

    protected override void OnDestroy() => Hide();

    private bool BoardWaits() =>
        Exists(boardManager) && boardManager.CanShift && !boardManager.IsSettling
        && (!Exists(matchManager) || !matchManager.IsResolving)
        && inputEnabledRef?.Value != false && matchOpen();

    private void Show(HintMove move)
    {
        if (!Exists(hand) || !Exists(boardManager))
        {
            return;
        }

        Shown = move;
        var (row, column) = StartOf(move);
        var start = boardManager.Tiles[row][column].Transform.Position;
        var step = move.Axis == Axis.X
            ? new Vector3(move.Cells * boardManager.CalculatedTileWidth, 0f, 0f)
            : new Vector3(0f, -move.Cells * boardManager.CalculatedTileHeight, 0f);
        var pictureOffset = new Vector3(0.18f, -0.3f, 0f);
        hand.SetActive(true);
        LightLine(move);
        var transform = hand.Transform;
        transform.Position = start + pictureOffset;
        slide = World.NewSequence()
            .ThenWait(0.25f)
            .Then(transform.MoveTo(start + step + pictureOffset, 0.9f).Eased(Ease.InOutSine))
            .ThenWait(0.45f)
            .ThenCall(() => transform.Position = start + pictureOffset)
            .Looping(-1)
            .LinkedTo(hand, LinkMode.RewindAndKill);
    }

    private void Hide()
    {
        Shown = null;
        slide?.Kill();
        slide = null;
        if (Exists(hand))
        {
            hand.SetActive(false);
        }

        foreach (var glow in glows)
        {
            glow.OrNull()?.SetActive(false);
        }
    }

    private void LightLine(HintMove move)
    {
        var length = move.Axis == Axis.X ? boardManager!.Columns : boardManager!.Rows;
        for (var i = 0; i < glows.Length && i < length; i++)
        {
            var (row, column) = move.Axis == Axis.X ? (move.Line, i) : (i, move.Line);
            if (Exists(glows[i]))
            {
                glows[i].Transform.Position = boardManager.Tiles[row][column].Transform.Position;
                glows[i].SetActive(true);
            }
        }
    }

    /// <summary>The tile of a doll of the moved line that ends in a run without wrapping round, or the first that ends in one.</summary>
    private (int Row, int Column) StartOf(HintMove move)
    {
        var kinds = HintFinder.KindsOf(boardManager!);
        var inRuns = HintFinder.InRuns(HintFinder.Shifted(kinds, move), minimum);
        var length = move.Axis == Axis.X ? kinds.GetLength(1) : kinds.GetLength(0);
        (int, int)? fallback = null;
        for (var i = 0; i < length; i++)
        {
            var to = ((i + move.Cells) % length + length) % length;
            var lands = move.Axis == Axis.X ? inRuns[move.Line, to] : inRuns[to, move.Line];
            if (!lands)
            {
                continue;
            }

            var place = move.Axis == Axis.X ? (move.Line, i) : (i, move.Line);
            if (i + move.Cells == to)
            {
                return place;
            }

            fallback ??= place;
        }

        return fallback ?? (move.Axis == Axis.X ? (move.Line, 0) : (0, move.Line));
    }
}
