using System.Numerics;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;

namespace DollShift.Game.Plugins.Extensions;

/// <summary>Pointer and viewport points through an orthographic camera.</summary>
/// <remarks>
/// There are no 3D colliders to cast against: a "hit" is where the ray through the camera meets the z = 0 plane the
/// board lies in, which an orthographic camera looking along z always reaches. Viewport points run from (0, 0) at
/// the bottom-left to (1, 1) at the top-right; their z is the distance in front of the camera.
/// </remarks>
public static class CameraExtensions
{
    /// <summary>The pointer's world point on the z = 0 plane; zero without a living camera.</summary>
    public static Vector3 GetPointerPosition(this Camera camera)
    {
        if (!EngineObject.Exists(camera))
        {
            return Vector3.Zero;
        }

        var screen = PointerInput.For(camera.World).CurrentScreenPosition;
        return camera.ScreenToWorld(new Vector3(screen, 0f));
    }

    /// <summary>True when the point falls inside the viewport (edges included) and in front of the camera.</summary>
    public static bool GetIsWorldPointVisible(this Camera camera, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var v = WorldToViewport(camera, position);
        return v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f && v.Z > 0f;
    }

    /// <summary>The world point on the z = 0 plane under a viewport point; zero without a living camera.</summary>
    public static Vector3 GetWorldPositionWithRaycast(this Camera camera, Vector3 viewportPos)
    {
        if (!EngineObject.Exists(camera))
        {
            return Vector3.Zero;
        }

        var size = camera.ScreenSize;
        var screen = new Vector3(viewportPos.X * size.X, (1f - viewportPos.Y) * size.Y, 0f);
        return camera.ScreenToWorld(screen);
    }

    private static Vector3 WorldToViewport(Camera camera, Vector3 position)
    {
        var screen = camera.WorldToScreen(position);
        var size = camera.ScreenSize;
        return new Vector3(screen.X / size.X, 1f - (screen.Y / size.Y), position.Z - camera.Transform.Position.Z);
    }
}
