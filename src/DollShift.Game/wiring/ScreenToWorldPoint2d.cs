using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.SharedValues;

namespace DollShift.Game.Wiring;

/// <summary>Turns a screen point (pixels, y down) into the world point under it, through the main camera.</summary>
public sealed class ScreenToWorldPoint2d : AssetFunction<Vector2, Vector2>
{
    public Camera? mainCamera;

    /// <summary>
    /// The world searched for a main camera when <see cref="mainCamera"/> is missing; an asset outlives scenes,
    /// so its camera is found again after each load.
    /// </summary>
    public World? World { get; set; }

    /// <summary>The world point's x and y; (0, 0) when there is no camera to ask.</summary>
    public override Vector2 Call(Vector2 value)
    {
        if (!EngineObject.Exists(mainCamera) && World is not null)
        {
            mainCamera = Camera.FindMain(World);
        }

        if (!EngineObject.Exists(mainCamera))
        {
            return Vector2.Zero;
        }

        var point = mainCamera.ScreenToWorld(new Vector3(value.X, value.Y, 0f));
        return new Vector2(point.X, point.Y);
    }
}
