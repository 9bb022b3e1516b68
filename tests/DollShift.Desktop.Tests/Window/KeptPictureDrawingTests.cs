using System.Numerics;
using System.Runtime.InteropServices;
using DollShift.Desktop.Art;
using DollShift.Desktop.Art.Cache;
using DollShift.Desktop.Drawing;
using DollShift.Desktop.Hosting;
using DollShift.Desktop.Text;
using DollShift.Engine;
using DollShift.Engine.Logging;
using DollShift.Engine.Rendering;
using Raylib_cs;

namespace DollShift.Desktop.Tests.Window;

/// <summary>
/// Pictures kept on disk hold no pixels once registered: a renderer that comes after another (whose textures went
/// with it) must read them again and draw exactly what a picture holding its pixels draws, never a blank.
/// </summary>
[Collection(RunsAloneCollection.Name)]
public sealed partial class KeptPictureDrawingTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dollshift-kept-drawing-").FullName;
    private readonly Log log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void A_second_renderer_draws_kept_pictures_as_the_first_did_and_as_held_pixels_draw()
    {
        using var display = VirtualDisplay.Start();
        Skip.If(display.Name is null, display.Problem);

        // The window opens in this process, whose windowing library reads the native environment; the tests
        // after this one get back the display they had.
        var before = Environment.GetEnvironmentVariable("DISPLAY");
        PointAt(display.Name);
        try
        {
            DrawTwiceAndCompare();
        }
        finally
        {
            PointAt(before);
        }
    }

    private void DrawTwiceAndCompare()
    {
        var cache = new PictureCache(folder, PictureCache.CurrentBuild, log);
        var load = ArtKit.Load(cache);
        var kept = Scene(world => ArtKit.Register(world, load));
        var held = Scene(world => ArtKit.Register(world, load.Pictures));
        var empty = Scene(_ => { });

        using var window = DesktopWindow.Open(new WindowOptions(Hidden: true, Paced: false));
        using var font = FontLibrary.Load(new FontFinder(), log);
        var first = Drawn(kept, window.Area, font);
        var second = Drawn(kept, window.Area, font);

        Assert.Equal(first, second);
        Assert.Equal(Drawn(held, window.Area, font), first);
        Assert.NotEqual(Drawn(empty, window.Area, font), first);
        Assert.Equal(0, log.WarningCount);
    }

    private static void PointAt(string? display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        _ = display is null ? UnsetEnvironment("DISPLAY") : SetEnvironment("DISPLAY", display, 1);
    }

    /// <summary>A frame with a card, a doll and a button from the kit in front of the backdrop.</summary>
    private World Scene(Action<World> register)
    {
        var world = new World(1, log);
        register(world);
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>(c => c.OrthographicSize = 5f);
        foreach (var (name, x, y) in new[] { ("background", 0f, 0f), ("ui/card", 0f, 1f), ("doll/red/big", -1f, -2f), ("ui/button", 1f, -3f) })
        {
            if (!world.Sprites.TryGet(name, out var sprite))
            {
                continue;
            }

            var item = world.CreateObject(name);
            item.Transform.LocalPosition = new Vector3(x, y, 0f);
            item.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
        }

        return world;
    }

    /// <summary>The window's pixels after a new renderer draws <paramref name="world"/> once; the renderer goes with its textures after.</summary>
    private unsafe byte[] Drawn(World world, GameArea area, FontLibrary font)
    {
        world.ScreenSize = area.Size;
        world.Tick(1f / 60f);
        using var renderer = new SceneRenderer(world, font, new RichTextMarkup(), log);
        Raylib.BeginDrawing();
        renderer.Draw(area);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnvironment(string name);
}
