using System.Numerics;
using DollShift.Desktop.Hosting;
using DollShift.Desktop.Text;
using DollShift.Engine;
using DollShift.Engine.Logging;
using Raylib_cs;

namespace DollShift.Desktop.Drawing;

/// <summary>
/// Draws one frame of a world into the window's game area: the camera's background, the world's sprites in
/// sorting order, then the canvases in sorting order over them. The frame is gathered as records first and the
/// unchanged part at its start put back from the last frame's picture (<see cref="LayerCache"/>). Needs an open
/// window; allocates nothing per frame once the scene is at rest.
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
    private readonly PlainTexel plain;
    private readonly LayerCache layers = new();

    public SceneRenderer(World world, FontLibrary font, ITextMarkup markup, Log log)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(font);
        this.world = world;
        Textures = new TextureCache(log);
        Text = new TextDrawer(font, markup, batch);
        mainCamera = new MainCameraTracker(world);
        spriteDrawer = new WorldSpriteDrawer(Textures, batch);
        plain = PlainTexel.FromLibrary();
        canvasDrawer = new CanvasDrawer(new ImageDrawer(Textures, plain, batch), new RawImageDrawer(Textures, batch), Text, new FocusRingDrawer(plain, batch));
    }

    public TextureCache Textures { get; }

    public TextDrawer Text { get; }

    /// <summary>How many of the last frame's records were put back from the kept picture instead of drawn.</summary>
    public int KeptRecords => layers.KeptCount;

    /// <summary>Draws the frame into the window; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(GameArea area) => Draw(area, DrawTarget.Screen());

    /// <summary>Draws the frame into <paramref name="target"/>, which is being drawn into; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(GameArea area, DrawTarget target)
    {
        Raylib.ClearBackground(DrawColor.Opaque(BarColor));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();

        drawList.Collect(world);
        var camera = mainCamera.Current(drawList.SawCamera);
        batch.Begin();
        var background = DrawColor.From(camera?.BackgroundColor ?? Engine.Rendering.Color.Black, 1f);
        batch.Quad(plain.Texture, Matrix3x2.Identity, area.X, area.Y + area.Height, area.X + area.Width, area.Y, plain.Uv, background);
        if (camera is not null)
        {
            spriteDrawer.Draw(drawList.Sprites, camera, area);
        }

        var canvases = drawList.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            canvasDrawer.Draw(canvases[i].Item, area.Origin);
        }

        layers.Draw(batch, area, target, Textures.Changes);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        layers.Dispose();
        Textures.Dispose();
    }
}
