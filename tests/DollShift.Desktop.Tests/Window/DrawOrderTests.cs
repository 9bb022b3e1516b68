using DollShift.Desktop.Drawing;
using DollShift.Engine;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.UI;

namespace DollShift.Desktop.Tests.Window;

/// <summary>What gets drawn and in which order, read from headless scenes (no window needed).</summary>
public sealed class DrawOrderTests
{
    private readonly HeadlessHost host = new();
    private readonly Sprite sprite = new("dot", new Texture("dot", 1, 1));

    private World World => host.World;

    [Fact]
    public void Sprites_draw_by_sorting_order_then_hierarchy_order_skipping_what_is_not_shown()
    {
        //  A(0)              first of the ties at 0
        //  ├─ B(5)           drawn last
        //  └─ C(0)           after A, its parent, in hierarchy order
        //  D(-1) inactive    skipped, with its child E(-9)
        //  F(-2) disabled    skipped
        //  G no sprite       skipped
        //  H(-3)             drawn first
        //  K(0) kept across loads: after the open scene's ties
        var a = Renderer("A", 0);
        Renderer("B", 5, a);
        Renderer("C", 0, a);
        var d = Renderer("D", -1);
        Renderer("E", -9, d);
        d.SetActive(false);
        Renderer("F", -2).GetComponent<SpriteRenderer>()!.Enabled = false;
        Renderer("G", 0).GetComponent<SpriteRenderer>()!.Sprite = null;
        Renderer("H", -3);
        World.Scenes.KeepAcrossLoads(Renderer("K", 0));

        var drawList = new DrawList();
        drawList.Collect(World);

        Assert.Equal(["H", "A", "C", "K", "B"], drawList.Sprites.Select(s => s.Item.Name));
    }

    [Fact]
    public void Equal_sorting_orders_keep_hierarchy_order_in_a_crowd()
    {
        // Enough renderers that an unstable sort would shuffle the ties.
        for (var i = 0; i < 60; i++)
        {
            Renderer($"{i:00}", i % 3 == 0 ? 1 : 0);
        }

        var drawList = new DrawList();
        drawList.Collect(World);

        var names = drawList.Sprites.Select(s => s.Item.Name).ToList();
        var expected = Enumerable.Range(0, 60).Where(i => i % 3 != 0).Concat(Enumerable.Range(0, 60).Where(i => i % 3 == 0)).Select(i => $"{i:00}");
        Assert.Equal(expected, names);
    }

    [Fact]
    public void Sprites_carry_the_nearest_working_clip_above_them_or_the_one_they_name()
    {
        //  Board (clip) + frame        the frame: not cut, the clip is for what is below
        //  ├─ Tile                     Board
        //  ├─ Off (clip, disabled)
        //  │  └─ Under Off             Board: a disabled clip cuts nothing
        //  └─ Nested (clip)
        //     └─ Nested Doll           Nested, the nearest
        //  Puff, names Board           Board, by name from the root
        //  Stray, names Gone           none: its clip was destroyed
        //  Loose                       none
        var board = Renderer("Board", 0);
        var boardClip = board.AddComponent<SpriteClip>();
        Renderer("Tile", 1, board);
        var off = World.CreateObject("Off", board);
        off.AddComponent<SpriteClip>().Enabled = false;
        Renderer("Under Off", 2, off);
        var nested = World.CreateObject("Nested", board);
        var nestedClip = nested.AddComponent<SpriteClip>();
        Renderer("Nested Doll", 3, nested);
        Renderer("Puff", 4).GetComponent<SpriteRenderer>()!.Clip = boardClip;
        var gone = World.CreateObject("Gone").AddComponent<SpriteClip>();
        Renderer("Stray", 5).GetComponent<SpriteRenderer>()!.Clip = gone;
        World.Destroy(gone.SceneObject);
        Renderer("Loose", 6);
        host.Step();

        var drawList = new DrawList();
        drawList.Collect(World);

        var clips = drawList.Sprites.ToDictionary(s => s.Item.Name, s => s.Clip);
        Assert.Equal(["Board", "Tile", "Under Off", "Nested Doll", "Puff", "Stray", "Loose"], drawList.Sprites.Select(s => s.Item.Name));
        Assert.Null(clips["Board"]);
        Assert.Same(boardClip, clips["Tile"]);
        Assert.Same(boardClip, clips["Under Off"]);
        Assert.Same(nestedClip, clips["Nested Doll"]);
        Assert.Same(boardClip, clips["Puff"]);
        Assert.Null(clips["Stray"]);
        Assert.Null(clips["Loose"]);
    }

    [Fact]
    public void Root_canvases_and_overriding_nested_ones_draw_in_sorting_order()
    {
        //  Menu(2)
        //  ├─ Inner(7)        nested, no override: part of Menu
        //  └─ Popup(1)        nested, overrides: drawn on its own
        //  Hud(0)
        //  Off(-5) disabled   hides itself and Lost(-6) below it
        //  Asleep(-7) on an inactive object
        var menu = CanvasObject("Menu", 2);
        CanvasObject("Inner", 7, menu);
        CanvasObject("Popup", 1, menu, overrideSorting: true);
        CanvasObject("Hud", 0);
        var off = CanvasObject("Off", -5);
        CanvasObject("Lost", -6, off, overrideSorting: true);
        off.GetComponent<Canvas>()!.Enabled = false;
        CanvasObject("Asleep", -7).SetActive(false);

        var drawList = new DrawList();
        drawList.Collect(World);

        Assert.Equal(["Hud", "Popup", "Menu"], drawList.Canvases.Select(c => c.Item.Name));
    }

    [Fact]
    public void A_canvas_draws_its_graphics_depth_first_leaving_out_what_draws_elsewhere()
    {
        //  Menu (canvas) + Image           1
        //  ├─ Title + TextLabel            2
        //  ├─ Inner (canvas)               part of Menu
        //  │  └─ Inner Image               3
        //  ├─ Popup (canvas, override)     drawn with its own canvas
        //  │  └─ Popup Image
        //  ├─ Hidden (inactive) + Image    skipped
        //  ├─ Off + disabled Image         skipped
        //  └─ Last + RawImage              4
        var menu = CanvasObject("Menu", 0);
        menu.AddComponent<Image>();
        menu.CreateChild("Title").AddComponent<TextLabel>();
        var inner = CanvasObject("Inner", 0, menu);
        inner.CreateChild("Inner Image").AddComponent<Image>();
        var popup = CanvasObject("Popup", 3, menu, overrideSorting: true);
        popup.CreateChild("Popup Image").AddComponent<Image>();
        var hidden = menu.CreateChild("Hidden");
        hidden.AddComponent<Image>();
        hidden.SetActive(false);
        menu.CreateChild("Off").AddComponent<Image>().Enabled = false;
        menu.CreateChild("Last").AddComponent<RawImage>();

        var graphics = new List<Graphic>();
        CanvasGraphics.Collect(menu.GetComponent<Canvas>()!, graphics);
        Assert.Equal(["Menu", "Title", "Inner Image", "Last"], graphics.Select(g => g.SceneObject.Name));

        CanvasGraphics.Collect(popup.GetComponent<Canvas>()!, graphics);
        Assert.Equal(["Popup Image"], graphics.Select(g => g.SceneObject.Name));
    }

    private SceneObject Renderer(string name, int order, SceneObject? parent = null)
    {
        var obj = World.CreateObject(name, parent);
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = order;
        });
        return obj;
    }

    private SceneObject CanvasObject(string name, int order, SceneObject? parent = null, bool overrideSorting = false)
    {
        var obj = World.CreateObject(name, parent);
        obj.AddComponent<Canvas>(c =>
        {
            c.SortingOrder = order;
            c.OverrideSorting = overrideSorting;
        });
        return obj;
    }
}
