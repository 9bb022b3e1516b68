using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.UI;
using DollShift.Game.Board;

namespace DollShift.Game.Scenes;

/// <summary>
/// A tutorial panel that dims the screen around the board and, when it has a shade, the board too. Sprites draw
/// below every canvas, so a canvas cover would also hide the tiles a phase lifts: the board is dimmed instead by
/// a sprite drawn between the dolls and a lifted tile, and the cover's strips leave the board's rectangle open.
/// </summary>
/// <remarks>Laid out each time it is shown, from where the camera sees the board's frame then.</remarks>
internal sealed class BoardSpotlight : Component
{
    /// <summary>The board's frame: its bounds are the rectangle left open.</summary>
    public SpriteRenderer? boardFrame;

    /// <summary>The cover above, below, left and right of the board, in that order.</summary>
    public RectTransform[] strips = [];

    /// <summary>Fills the open rectangle without dimming it: it takes the pointer, so the board cannot be dragged meanwhile.</summary>
    public RectTransform? blocker;

    /// <summary>The sprite that dims the board itself; shown and hidden with this panel.</summary>
    public SpriteRenderer? shade;

    /// <summary>A marker put over the middle of one tile.</summary>
    public RectTransform? marker;

    /// <summary>The board whose tile at <see cref="markedRow"/>, <see cref="markedColumn"/> gets the marker.</summary>
    public BoardManager? board;
    public int markedRow;
    public int markedColumn;

    public void Layout()
    {
        var camera = Camera.FindMain(World);
        if (!Exists(boardFrame) || camera is null)
        {
            return;
        }

        // The board's rectangle as fractions of the screen from its bottom-left corner: anchors take those as they are.
        var (center, size) = boardFrame.Bounds;
        var min = Fraction(camera, center - (size / 2f));
        var max = Fraction(camera, center + (size / 2f));
        if (strips.Length == 4)
        {
            Span(strips[0], new Vector2(0f, max.Y), Vector2.One);
            Span(strips[1], Vector2.Zero, new Vector2(1f, min.Y));
            Span(strips[2], new Vector2(0f, min.Y), new Vector2(min.X, max.Y));
            Span(strips[3], new Vector2(max.X, min.Y), new Vector2(1f, max.Y));
        }

        if (Exists(blocker))
        {
            Span(blocker, min, max);
        }

        if (Exists(shade))
        {
            shade.Transform.Position = new Vector3(center, shade.Transform.Position.Z);
            shade.DrawMode = SpriteDrawMode.Sliced;
            shade.Size = size;
        }

        if (Exists(marker) && TileAt(markedRow, markedColumn) is { } tile)
        {
            var point = Fraction(camera, new Vector2(tile.Transform.Position.X, tile.Transform.Position.Y));
            Span(marker, point, point, marker.SizeDelta);
        }
    }

    protected override void OnEnable()
    {
        Layout();
        shade.OrNull()?.SceneObject.SetActive(true);
    }

    protected override void OnDisable() => shade.OrNull()?.SceneObject.SetActive(false);

    private static Vector2 Fraction(Camera camera, Vector2 world)
    {
        var screen = camera.WorldToScreen(new Vector3(world, 0f));
        var size = camera.ScreenSize;
        return new Vector2(screen.X / size.X, 1f - (screen.Y / size.Y));
    }

    private static void Span(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 size = default)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = size;
        rect.AnchoredPosition = Vector2.Zero;
    }

    private BoardTile? TileAt(int row, int column)
    {
        if (!Exists(board) || row < 0 || column < 0 || row >= board.Tiles.Length || column >= board.Tiles[row].Length)
        {
            return null;
        }

        return board.Tiles[row][column].OrNull();
    }
}
