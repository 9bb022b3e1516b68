using System.Numerics;
using DollShift.Engine.Objects;

namespace DollShift.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the z axis. It shows <see cref="OrthographicSize"/> world units above
/// and below its position; screen points are pixels from the top-left corner of the game area, y down.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = Color.Black;

    public Vector2 ScreenSize => World.ScreenSize;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenSize.Y / (2f * OrthographicSize);

    /// <summary>The camera tagged "MainCamera", else the first camera of the open scenes.</summary>
    public static Camera? FindMain(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.FindWithTag(MainCameraTag)?.GetComponent<Camera>() ?? world.FindFirst<Camera>();
    }

    public Vector3 ScreenToWorld(Vector3 screenPoint)
    {
        var center = Transform.Position;
        var scale = PixelsPerUnit;
        return new Vector3(
            center.X + ((screenPoint.X - (ScreenSize.X / 2f)) / scale),
            center.Y - ((screenPoint.Y - (ScreenSize.Y / 2f)) / scale),
            screenPoint.Z);
    }

    public Vector2 ScreenToWorld(Vector2 screenPoint)
    {
        var world = ScreenToWorld(new Vector3(screenPoint, 0f));
        return new Vector2(world.X, world.Y);
    }

    public Vector2 WorldToScreen(Vector3 worldPoint)
    {
        var center = Transform.Position;
        var scale = PixelsPerUnit;
        return new Vector2(
            ((worldPoint.X - center.X) * scale) + (ScreenSize.X / 2f),
            (ScreenSize.Y / 2f) - ((worldPoint.Y - center.Y) * scale));
    }
}
