/*
 * Fills a world with a fixed, repeatable scene in its constructor: camera, then a grid of dolls,
 * then a canvas of labels. The renderer finds these objects through the world, while BarePicture
 * reads the same ones from the Dolls and Labels lists, so both sides draw equal content. The art
 * is registered before any sprite is asked for by name.
 */
using System.Numerics;
using DollShift.Desktop.Art;
using DollShift.Engine;
using DollShift.Engine.Rendering;
using DollShift.Engine.UI;

namespace DollShift.Desktop.Benchmarks;

/// <summary>
/// A crowded frame: 600 dolls spread over the board (some turned) and 60 score labels on a canvas, built as
/// game objects for our renderer and kept as a list of what to draw for the bare loop.
/// </summary>
internal sealed class BusyBoard
{
    public const int Columns = 20;
    public const int Rows = 30;
    public const int LabelColumns = 6;
    public const int LabelRows = 10;
    public const float OrthographicSize = 6.2f;
    /// <summary>
    /// BarePicture sizes its dolls from this constant, not from their transforms, so a doll given
    /// another scale would differ between the two pictures.
    /// </summary>
    public const float DollScale = 0.3f;
    public const float LabelFontSize = 48f;

    private static readonly string[] colours = ["red", "blue", "green", "yellow", "purple"];
    private static readonly string[] sizes = ["small", "medium", "big"];

    public BusyBoard(World world)
    {
        ArtKit.Register(world);
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        Camera = cameraObject.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = OrthographicSize;
            c.BackgroundColor = Color.FromHex("#FFE9C7");
        });

        var board = world.CreateObject("Board");
        for (var i = 0; i < Columns * Rows; i++)
        {
            var doll = world.CreateObject($"Doll {i}", board);
            var column = i % Columns;
            var row = i / Columns;
            // Centres each doll in a cell of 0.25 x 0.25 units: columns run from x = -2.375 to
            // 2.375, rows from y = -3.625 to 3.625.
            doll.Transform.LocalPosition = new Vector3(-2.5f + ((column + 0.5f) * 5f / Columns), -3.75f + ((row + 0.5f) * 7.5f / Rows), 0f);
            doll.Transform.LocalScale = new Vector3(DollScale, DollScale, 1f);
            // The turn and the colour both follow i % 5, so the 120 turned dolls are exactly the
            // red ones.
            doll.Transform.LocalEulerAngles = new Vector3(0f, 0f, i % 5 == 0 ? 15f : 0f);
            var renderer = doll.AddComponent<SpriteRenderer>(r =>
            {
                // Five colours and three sizes share no factor, so all 15 pairs occur, 40 times
                // each.
                r.Sprite = world.Sprites.Get($"doll/{colours[i % colours.Length]}/{sizes[i % sizes.Length]}");
                r.SortingOrder = row;
            });
            Dolls.Add(renderer);
        }

        var canvasObject = world.CreateObject("Canvas");
        canvasObject.AddComponent<RectTransform>(r => r.Stretch());
        var canvas = canvasObject.AddComponent<Canvas>();
        for (var i = 0; i < LabelColumns * LabelRows; i++)
        {
            var labelObject = canvasObject.CreateChild($"Label {i}");
            labelObject.AddComponent<RectTransform>(r =>
            {
                // Both anchors sit on the canvas's top-left corner, so SizeDelta is the label's
                // full size and offsets go right and down, from (100, -120) to (980, -1740).
                r.AnchorMin = r.AnchorMax = new Vector2(0f, 1f);
                r.SizeDelta = new Vector2(170f, 70f);
                r.AnchoredPosition = new Vector2(100f + ((i % LabelColumns) * 176f), -120f - ((i / LabelColumns) * 180f));
            });
            Labels.Add(labelObject.AddComponent<TextLabel>(l =>
            {
                l.Text = $"+{(i + 1) * 50}";
                l.FontSize = LabelFontSize;
                l.Color = Color.White;
            }));
        }

        // Lays out the canvas now, once all labels exist, because BarePicture reads their
        // rectangles before the world's first tick.
        canvas.UpdateLayout();
    }

    public Camera Camera { get; }

    public List<SpriteRenderer> Dolls { get; } = [];

    public List<TextLabel> Labels { get; } = [];
}
