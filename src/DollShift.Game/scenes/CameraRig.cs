using DollShift.Engine;
using DollShift.Engine.Rendering;

namespace DollShift.Game.Scenes;

/// <summary>Places the main camera every scene draws the world through.</summary>
internal static class CameraRig
{
    /// <summary>Half the visible height in cells: a 5-cell-wide board with its frame fits a 9:16 screen with a margin.</summary>
    public const float OrthographicSize = 6.2f;

    public static Camera Create(World world)
    {
        var obj = world.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.Position = new System.Numerics.Vector3(0f, 0f, -10f);
        return obj.AddComponent<Camera>(camera =>
        {
            camera.OrthographicSize = OrthographicSize;
            camera.BackgroundColor = Palette.Sky;
        });
    }
}
