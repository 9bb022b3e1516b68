using DollShift.Desktop.Hosting;
using DollShift.Desktop.Text;
using DollShift.Engine;
using DollShift.Engine.Logging;
using Raylib_cs;

namespace DollShift.Desktop.Drawing;

/// <summary>
/// Draws one frame of a world into the window's game area: the camera's background, the world's sprites in
/// sorting order, then the canvases in sorting order over them. Needs an open window; allocates nothing per
/// frame once the scene is at rest.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>The bars round the game area: a dark warm brown.</summary>
    public static readonly Engine.Rendering.Color BarColor = Engine.Rendering.Color.FromHex("#2B1D16");

    private readonly World world;
    private readonly DrawList drawList = new();
    private readonly QuadBatch batch = new();
    private readonly MainCameraTracker mainCamera;
    private readonly WorldSpriteDrawer spriteDrawer;
    private readonly CanvasDrawer canvasDrawer;

    public SceneRenderer(World world, FontLibrary font, ITextMarkup markup, Log log)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(font);
        this.world = world;
        Textures = new TextureCache(log);
        Text = new TextDrawer(font, markup, batch);
        mainCamera = new MainCameraTracker(world);
        spriteDrawer = new WorldSpriteDrawer(Textures, batch);
        var plain = PlainTexel.FromLibrary();
        canvasDrawer = new CanvasDrawer(new ImageDrawer(Textures, plain, batch), new RawImageDrawer(Textures, batch), Text, new FocusRingDrawer(plain, batch));
    }

    public TextureCache Textures { get; }

    public TextDrawer Text { get; }

    /// <summary>Draws the frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(GameArea area)
    {
        Raylib.ClearBackground(DrawColor.Opaque(BarColor));
        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();

        drawList.Collect(world);
        var camera = mainCamera.Current(drawList.SawCamera);
        Raylib.DrawRectangle(area.X, area.Y, area.Width, area.Height, DrawColor.Opaque(camera?.BackgroundColor ?? Engine.Rendering.Color.Black));

        batch.Begin();
        if (camera is not null)
        {
            spriteDrawer.Draw(drawList.Sprites, camera, area);
        }

        var canvases = drawList.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            canvasDrawer.Draw(canvases[i].Item, area.Origin);
        }

        batch.End();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
    }

    public void Dispose() => Textures.Dispose();
}
