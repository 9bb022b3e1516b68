using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.UI;

namespace DollShift.Engine.Tests.Input;

/// <summary>
/// A 540 x 960 headless world with a pointer, a dispatcher and helpers to lay out UI boxes and world colliders.
/// Canvas units are twice screen pixels here (1080 x 1920 reference), y up; the camera shows 96 pixels per unit
/// with world (0, 0) at the middle of the screen.
/// </summary>
internal sealed class PointerScene
{
    public static readonly Vector2 Middle = new(270f, 480f);

    public PointerScene(bool withDispatcher = true)
    {
        Input = PointerInput.For(World);
        if (withDispatcher)
        {
            Dispatcher = World.CreateObject("input").AddComponent<PointerDispatcher>();
        }
    }

    public HeadlessHost Host { get; } = new();

    public World World => Host.World;

    public PointerInput Input { get; }

    public PointerDispatcher? Dispatcher { get; }

    public List<string> Journal { get; } = [];

    /// <summary>The screen pixel of a canvas point.</summary>
    public static Vector2 ScreenOf(Vector2 canvasPoint) => new(canvasPoint.X / 2f, 960f - (canvasPoint.Y / 2f));

    public Canvas Canvas(string name, int sortingOrder = 0, SceneObject? parent = null)
    {
        var obj = World.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Stretch();
        var canvas = obj.AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
        canvas.RootCanvas.UpdateLayout();
        return canvas;
    }

    /// <summary>A plain image centred on the canvas point <paramref name="centre"/>.</summary>
    public Image Box(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        var image = obj.AddComponent<Image>();

        // Anchored to the parent's bottom-left corner: turn the wanted canvas point into that offset.
        var parentMin = parent.GetComponent<RectTransform>()!.CanvasRect().Min;
        rect.AnchoredPosition = centre - parentMin;
        return image;
    }

    /// <summary>A 200 x 200 box round the middle of the screen.</summary>
    public Image MiddleBox(SceneObject parent, string name) => Box(parent, name, new Vector2(540f, 960f), new Vector2(200f, 200f));

    public Camera Camera()
    {
        var obj = World.CreateObject("camera");
        obj.Tag = Rendering.Camera.MainCameraTag;
        obj.Transform.Position = new Vector3(0f, 0f, -10f);
        return obj.AddComponent<Camera>(c => c.OrthographicSize = 5f);
    }

    /// <summary>A world object with a unit box collider, drawn at <paramref name="sortingOrder"/> when given.</summary>
    public SceneObject WorldBox(string name, Vector3 position, int? sortingOrder = null, SceneObject? parent = null)
    {
        var obj = World.CreateObject(name, parent);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider2D>();
        if (sortingOrder is { } order)
        {
            obj.AddComponent<SpriteRenderer>(r => r.SortingOrder = order);
        }

        return obj;
    }

    public PointerRecorder Record(SceneObject obj, string label) =>
        obj.AddComponent<PointerRecorder>(r =>
        {
            r.Journal = Journal;
            r.Label = label;
        });

    public void Press(Vector2 screenPoint)
    {
        Input.PointerDown(screenPoint);
        Host.Step();
    }

    public void MoveTo(Vector2 screenPoint)
    {
        Input.PointerMove(screenPoint);
        Host.Step();
    }

    public void Release(Vector2 screenPoint)
    {
        Input.PointerUp(screenPoint);
        Host.Step();
    }

    public void Click(Vector2 screenPoint)
    {
        Press(screenPoint);
        Release(screenPoint);
    }
}
