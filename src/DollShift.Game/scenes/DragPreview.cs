using System.Globalization;
using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Preferences;
using DollShift.Engine.Rendering;
using DollShift.Engine.UI;
using DollShift.Game.Board;
using DollShift.Game.Board.Drag;
using DollShift.Game.Match;
using DollShift.Game.Settings;

namespace DollShift.Game.Scenes;

/// <summary>
/// While a line is held, the places that would merge if it were dropped glow softly and each merge's points float
/// over it. The board rotates its tiles as the held line crosses each cell, so the tiles already stand as the drop
/// would snap them: the preview reads their kinds when a drag locks and after every shift, never each frame, and
/// works them out with <see cref="DropOutcome"/>. It only reads the board; it never moves a doll or draws a number.
/// </summary>
internal sealed class DragPreview : Component
{
    /// <summary>The preference that turns the preview off (0) or on (1, the default).</summary>
    public const string PreferenceKey = "drag_preview";

    public BoardManager? boardManager;
    public PreferenceStore? preferences;
    public int minimum = 3;

    /// <summary>Tiles the points stand above the middle of their merge.</summary>
    private const float LabelRise = 0.5f;

    /// <summary>One glow a tile, <c>glows[row * columns + column]</c>.</summary>
    public SceneObject[] glows = [];

    /// <summary>The points labels, one a merge shown; more merges than labels show the first ones.</summary>
    public TextLabel[] labels = [];

    private SpriteRenderer?[] renderers = [];
    private DropOutcome? outcome;
    private DollData?[,]? kinds;
    private bool held;
    private bool stale;
    private float shownFor;

    /// <summary>The points of every merge shown together; 0 while nothing shows.</summary>
    public int ShownPoints { get; private set; }

    /// <summary>How many merges show their points now.</summary>
    public int ShownMerges { get; private set; }

    /// <summary>Whether the tile at the place glows now.</summary>
    public bool IsGlowing(int row, int column) => glows[(row * Columns) + column].ActiveSelf;

    /// <summary>The points label of merge <paramref name="merge"/> as shown now.</summary>
    public string LabelText(int merge) => labels[merge].Text;

    private int Columns => boardManager!.Columns;

    protected override void Start()
    {
        if (Exists(boardManager))
        {
            outcome = new DropOutcome(boardManager.Rows, boardManager.Columns);
            kinds = new DollData?[boardManager.Rows, boardManager.Columns];
            boardManager.onBoardShifted.Add(_ => stale = true);
        }

        renderers = new SpriteRenderer?[glows.Length];
        for (var i = 0; i < glows.Length; i++)
        {
            renderers[i] = glows[i].GetComponent<SpriteRenderer>();
        }

        Hide();
    }

    protected override void Update()
    {
        var holding = Exists(boardManager) && boardManager.IsDragActive && LineDrag.For(World).IsPressHeld(World);
        if (!holding)
        {
            if (held)
            {
                held = false;
                Hide();
            }

            return;
        }

        if (!held)
        {
            // Read at each drag's start, so a change of the preference counts from the next drag.
            held = true;
            stale = preferences is null || preferences.GetInt(PreferenceKey, 1) != 0;
            shownFor = 0f;
        }

        if (stale)
        {
            stale = false;
            Show();
        }

        shownFor += World.Time.DeltaTime;
        var alpha = GlowPulse.Alpha(shownFor, ReducedMotion.IsOnIn(World));
        for (var i = 0; i < glows.Length; i++)
        {
            if (glows[i].ActiveSelf && renderers[i] is { } renderer)
            {
                renderer.Color = renderer.Color.WithAlpha(alpha);
            }
        }
    }

    private void Show()
    {
        if (outcome is null || kinds is null || preferences?.GetInt(PreferenceKey, 1) == 0)
        {
            return;
        }

        ReadKinds();
        outcome.Evaluate(kinds, Axis.X, 0, 0, minimum);
        for (var row = 0; row < boardManager!.Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var glow = glows[(row * Columns) + column];
                var lit = outcome.IsInMerge(row, column);
                glow.SetActive(lit);
                if (lit)
                {
                    glow.Transform.Position = boardManager.Tiles[row][column].Transform.Position;
                }
            }
        }

        ShownMerges = Math.Min(outcome.MergeCount, labels.Length);
        ShownPoints = outcome.TotalPoints;
        for (var merge = 0; merge < labels.Length; merge++)
        {
            var shown = merge < ShownMerges;
            labels[merge].SceneObject.SetActive(shown);
            if (shown)
            {
                labels[merge].Text = "+" + outcome.PointsOf(merge).ToString("N0", CultureInfo.InvariantCulture);
                PlaceLabel(labels[merge], outcome.AnchorOf(merge));
            }
        }
    }

    private void Hide()
    {
        ShownMerges = 0;
        ShownPoints = 0;
        foreach (var glow in glows)
        {
            glow.SetActive(false);
        }

        foreach (var label in labels)
        {
            label.SceneObject.SetActive(false);
        }
    }

    private void ReadKinds()
    {
        for (var row = 0; row < boardManager!.Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var doll = boardManager.Tiles[row][column]?.BoundDoll;
                kinds![row, column] = Exists(doll) ? doll.data : null;
            }
        }
    }

    /// <summary>
    /// Half a tile above the middle of the merge's tiles, so the dolls stay in sight, taken onto the labels' canvas
    /// as the score popups are.
    /// </summary>
    private void PlaceLabel(TextLabel label, (float Row, float Column) anchor)
    {
        var tiles = boardManager!.Tiles;
        var first = tiles[0][0].Transform.Position;
        var point = first + new Vector3(anchor.Column * boardManager.CalculatedTileWidth, -(anchor.Row - LabelRise) * boardManager.CalculatedTileHeight, 0f);
        var canvas = label.SceneObject.GetComponentInParent<Canvas>(includeInactive: true);
        var camera = Camera.FindMain(World);
        if (canvas is null || camera is null)
        {
            label.Transform.Position = point;
            return;
        }

        var onCanvas = canvas.ScreenToCanvas(camera.WorldToScreen(point));
        label.Transform.Position = new Vector3(onCanvas, label.Transform.Position.Z);
    }
}
