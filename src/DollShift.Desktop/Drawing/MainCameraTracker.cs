using DollShift.Engine;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Drawing;

/// <summary>
/// Remembers the main camera between frames, looking it up again only after a scene load or when the one it
/// has is gone, so an unchanging scene costs no search per frame.
/// </summary>
public sealed class MainCameraTracker
{
    private readonly World world;
    private Camera? camera;
    private bool stale = true;

    public MainCameraTracker(World world)
    {
        this.world = world;
        world.Scenes.SceneLoaded += _ => stale = true;
    }

    /// <param name="sawCamera">Whether this frame's walk over the scenes met any camera at all.</param>
    public Camera? Current(bool sawCamera)
    {
        var usable = EngineObject.Exists(camera) && camera.SceneObject.ActiveInHierarchy;
        if (stale || (!usable && sawCamera))
        {
            camera = Camera.FindMain(world);
            stale = false;
            usable = camera is not null;
        }

        return usable ? camera : null;
    }
}
