using DollShift.Engine;
using DollShift.Engine.Input;

namespace DollShift.Game.Scenes;

/// <summary>The scene behind the tournament platform's interface: the background and nothing to play.</summary>
internal static class DummyScene
{
    public static void Build(World world)
    {
        CameraRig.Create(world);
        world.CreateObject("Input").AddComponent<PointerDispatcher>();
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas("Backdrop", 0);
        ui.Picture(ui.Fill(canvas.SceneObject, "Background"), UiPictures.Background);
        canvas.UpdateLayout();
    }
}
