using System.Numerics;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.SharedValues;
using DollShift.Engine.UI;
using DollShift.Game.Board;
using DollShift.Game.Flow;
using DollShift.Game.Board.Values;
using DollShift.Game.Tutorial;

namespace DollShift.Game.Boosts;

/// <summary>
/// Aims the boost the player pressed: the button is lifted above a see-through cover (the highlight) with a
/// "pick a doll" hint, and the next click on the cover picks the doll under it. Paint then asks for a colour on the
/// paint panel. A click beside the board, the same button again or Escape puts the boost back, still armed;
/// another boost's button switches to that boost.
/// </summary>
/// <remarks>
/// The cover passes its clicks on through an <see cref="AimCover"/>. The boosts outlive the scene, so the callbacks this component adds to them are taken off again when it goes.
/// </remarks>
public sealed class BoostAiming : Component
{
    public BoardManager? boardManager;
    public TutorialManager? tutorialManager;
    public Variable<bool>? inputEnabledRef;
    public DollVariable? targetRef;
    public DollColorVariable? paintColorRef;

    /// <summary>The paint panel's root; shown while a colour is picked.</summary>
    public SceneObject? paintPanel;
    public PaintPanelController? paintPanelController;

    /// <summary>The cover's picture: cleared while a boost plays, so its effect is seen undimmed.</summary>
    public Image? coverImage;

    /// <summary>The hint's text, worded for the armed boost.</summary>
    public TextLabel? hintLabel;

    /// <summary>The boosts by the names the tutorial's highlight knows them by: "Resize", "Paint", "Delete".</summary>
    public (string Name, BoostBase Boost)[] boosts = [];

    /// <summary>The boost buttons by boost name: lowered under the cover while another is aimed, a click on one switches to it.</summary>
    public (string Name, RectTransform Rect)[] buttons = [];

    /// <summary>The boost that turns a doll into a colour picked on the panel.</summary>
    public BoostBase? paintBoost;

    /// <summary>Raised when the match's boosts are known to be armed (at the start) and after each is applied: the bar shows which are spent.</summary>
    public CallbackList onBoostsChanged = new();

    private readonly List<(BoostBase Boost, Action Applied)> listeners = [];
    private string? armedName;
    private BoostBase? armed;
    private bool applying;
    private float coverAlpha;

    /// <summary>True from the press of a boost's button until it has been applied or put back.</summary>
    public bool IsAiming => armed is not null;

    /// <summary>The name of the armed boost, if one is.</summary>
    public string? ArmedBoost => armedName;

    /// <summary>A boost's button: arms it, puts it back when it is already the armed one, or switches to it from another.</summary>
    public void Press(string boostName)
    {
        if (applying)
        {
            return;
        }

        if (armed is not null)
        {
            // A spent boost's button switches nothing; a refused put-back (the tutorial's own step) neither.
            var same = armedName == boostName;
            if (!same && Find(boostName) is not { entered: false })
            {
                return;
            }

            Cancel();
            if (same || armed is not null)
            {
                return;
            }
        }

        var boost = Find(boostName);

        // Only on a board at rest, and once a match.
        if (boost is null || boost.entered || inputEnabledRef?.Value == false || (Exists(boardManager) && !boardManager.CanShift))
        {
            return;
        }

        armed = boost;
        armedName = boostName;
        if (Exists(hintLabel))
        {
            hintLabel.Text = Hint(boostName);
        }

        tutorialManager.OrNull()?.EndPhase3Function(boostName);
    }

    /// <summary>Puts the armed boost back, still armed; the tutorial's own boost step cannot be left this way.</summary>
    public void Cancel()
    {
        if (armed is null || applying || (Exists(tutorialManager) && tutorialManager.IsTutorialMode))
        {
            return;
        }

        Disarm();
        Restore();
    }

    /// <summary>A click on the cover: the doll under it gets the armed boost; beside the board, the boost is put back.</summary>
    public void CoverClicked(PointerEvent pointer)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        if (armed is null || applying || (Exists(paintPanel) && paintPanel.ActiveSelf))
        {
            return;
        }

        if (DollAt(pointer.WorldPosition) is not { } doll)
        {
            if (ButtonAt(pointer.ScreenPosition) is { } other)
            {
                Press(other);
            }
            else
            {
                Cancel();
            }

            return;
        }

        if (targetRef is not null)
        {
            targetRef.Value = doll;
        }

        if (ReferenceEquals(armed, paintBoost) && Exists(paintPanelController))
        {
            paintPanel.OrNull()?.SetActive(true);
            paintPanelController.CreatePossibleBuckets();
            LayOutBuckets(paintPanelController);
            PlacePaintPanel(doll);
            return;
        }

        Apply(armed, doll);
    }

    /// <summary>A bucket of the paint panel: paints the aimed doll in <paramref name="color"/>.</summary>
    public void PickColor(DollColor color)
    {
        if (armed is null || applying || targetRef?.Value is not { } doll || !Exists(doll))
        {
            return;
        }

        if (paintColorRef is not null)
        {
            paintColorRef.Value = color;
        }

        paintPanel.OrNull()?.SetActive(false);
        Apply(armed, doll);
    }

    /// <summary>The paint panel's close button: back to picking a doll.</summary>
    public void ClosePaintPanel() => paintPanel.OrNull()?.SetActive(false);

    /// <summary>The doll on the board tile under <paramref name="worldPoint"/>, if any.</summary>
    public Doll? DollAt(Vector2 worldPoint)
    {
        if (!Exists(boardManager))
        {
            return null;
        }

        var halfWidth = boardManager.CalculatedTileWidth / 2f;
        var halfHeight = boardManager.CalculatedTileHeight / 2f;
        foreach (var row in boardManager.Tiles)
        {
            foreach (var tile in row)
            {
                if (!Exists(tile))
                {
                    continue;
                }

                var p = tile.Transform.Position;
                if (MathF.Abs(worldPoint.X - p.X) <= halfWidth && MathF.Abs(worldPoint.Y - p.Y) <= halfHeight)
                {
                    return tile.BoundDoll is { } doll && Exists(doll) ? doll : null;
                }
            }
        }

        return null;
    }

    protected override void Start()
    {
        foreach (var (_, boost) in boosts)
        {
            Action applied = () => Applied(boost);
            boost.onApplied.Add(applied);
            listeners.Add((boost, applied));
        }

        // By now the game manager has re-armed the boosts for this match.
        onBoostsChanged.Invoke();
    }

    protected override void Update()
    {
        // A boost still being aimed when the match ends is put away unused (with its paint panel): after the end
        // nothing may change the board or the score.
        if (armed is not null && !applying && Dev_GameManager.For(World) is { IsGameOver: true })
        {
            Disarm();
            onBoostsChanged.Invoke();
            return;
        }

        // While the boost plays there is nothing to put back, so Escape is left to the pause panel.
        if (armed is not null && !applying && KeyboardInput.For(World).Consume(GameKey.Escape))
        {
            if (Exists(paintPanel) && paintPanel.ActiveSelf)
            {
                ClosePaintPanel();
            }
            else
            {
                Cancel();
            }
        }
    }

    protected override void OnDestroy()
    {
        foreach (var (boost, applied) in listeners)
        {
            boost.onApplied.Remove(applied);
        }

        listeners.Clear();
    }

    private static string Hint(string boostName) => boostName switch
    {
        "Resize" => "Pick a doll to grow",
        "Paint" => "Pick a doll to paint",
        "Delete" => "Pick a doll to remove",
        _ => "Pick a doll",
    };

    /// <summary>Spreads the shown buckets evenly along the panel, whichever colour was left out.</summary>
    private static void LayOutBuckets(PaintPanelController panel)
    {
        var parent = panel.paintBucketsParent ?? panel.Transform;
        var buckets = parent.Children;
        const float spacing = 190f;
        for (var i = 0; i < buckets.Count; i++)
        {
            if (buckets[i].SceneObject.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = new Vector2((i - ((buckets.Count - 1) / 2f)) * spacing, rect.AnchoredPosition.Y);
            }
        }

        parent.SceneObject.GetComponent<RectTransform>()?.ApplyLayoutRecursively();
    }

    /// <summary>The name of the boost whose button is under <paramref name="screenPoint"/>, if any.</summary>
    private string? ButtonAt(Vector2 screenPoint)
    {
        foreach (var (name, rect) in buttons)
        {
            if (Exists(rect) && rect.SceneObject.GetComponentInParent<Canvas>() is { } canvas
                && rect.ContainsCanvasPoint(canvas.ScreenToCanvas(screenPoint)))
            {
                return name;
            }
        }

        return null;
    }

    /// <summary>
    /// Puts the paint panel beside the doll being painted, so the doll stays in sight: under it when the doll is in
    /// the upper half of the screen, over it otherwise, and never past the screen's edges.
    /// </summary>
    private void PlacePaintPanel(Doll doll)
    {
        if (paintPanel?.GetComponent<RectTransform>() is not { } rect || rect.SceneObject.GetComponentInParent<Canvas>() is not { } canvas
            || Camera.FindMain(World) is not { } camera || !Exists(boardManager))
        {
            return;
        }

        var screen = camera.WorldToScreen(doll.Transform.Position);
        var tileTop = camera.WorldToScreen(doll.Transform.Position + new Vector3(0f, boardManager.CalculatedTileHeight / 2f, 0f));
        var at = canvas.ScreenToCanvas(screen);
        var size = canvas.CanvasSize;
        var halfTile = MathF.Abs(canvas.ScreenToCanvas(tileTop).Y - at.Y);
        var half = rect.SizeDelta.Y / 2f;
        var below = at.Y > size.Y / 2f;
        var y = below ? at.Y - halfTile - PanelGap - half : at.Y + halfTile + PanelGap + half;
        y = Math.Clamp(y, half, size.Y - half);
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y - (size.Y / 2f));
        rect.ApplyLayoutRecursively();
    }

    /// <summary>Canvas units between the painted doll's tile and the paint panel.</summary>
    private const float PanelGap = 16f;

    private BoostBase? Find(string boostName)
    {
        foreach (var (name, boost) in boosts)
        {
            if (name == boostName)
            {
                return boost;
            }
        }

        return null;
    }

    private void Apply(BoostBase boost, Doll doll)
    {
        applying = true;

        // The cover stays to keep the board from being dragged meanwhile, but no longer dims it.
        if (Exists(coverImage))
        {
            coverAlpha = coverImage.Color.A;
            coverImage.Color = coverImage.Color with { A = 0f };
            hintLabel.OrNull()?.SceneObject.Transform.Parent?.SceneObject.SetActive(false);
        }

        World.Tasks.Forget(boost.ApplyAsync(doll), $"boost {boost.Name}");
    }

    private void Applied(BoostBase boost)
    {
        if (!ReferenceEquals(boost, armed) || !Exists(this))
        {
            return;
        }

        Disarm();
        if (Exists(tutorialManager))
        {
            tutorialManager.EndOfPhase4();
            tutorialManager.BottomUIInteractable();
        }

        onBoostsChanged.Invoke();
    }

    private void Disarm()
    {
        if (applying && Exists(coverImage))
        {
            coverImage.Color = coverImage.Color with { A = coverAlpha };
            hintLabel.OrNull()?.SceneObject.Transform.Parent?.SceneObject.SetActive(true);
        }

        armed = null;
        armedName = null;
        applying = false;
        paintPanel.OrNull()?.SetActive(false);
    }

    /// <summary>After a put-back boost: the bars and buttons back in place, the controls under the board usable again.</summary>
    private void Restore()
    {
        if (Exists(tutorialManager))
        {
            tutorialManager.EndOfPhase4();
            tutorialManager.BottomUIInteractable();
        }
    }
}
