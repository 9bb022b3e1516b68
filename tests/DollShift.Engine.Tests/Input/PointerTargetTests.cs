/*
 * Checks which object a screen point hits when several overlap. Each test lays out boxes or
 * colliders through a PointerScene, varies something that may decide the order, then asks ObjectAt
 * for the hit and compares its name. The query comes directly after the set-up, with no frame
 * stepped in between. Siblings, canvases, UI against the world and colliders among themselves are
 * covered in turn.
 */
using System.Numerics;
using DollShift.Engine.Input;
using DollShift.Engine.Rendering;
using DollShift.Engine.UI;

namespace DollShift.Engine.Tests.Input;

public sealed class PointerTargetTests
{
    private readonly PointerScene scene = new();

    public enum TopChange
    {
        None,
        ObjectInactive,
        ImageDisabled,
        NotAPointerTarget,
        GroupLetsPointerThrough,
        GroupNotInteractable,
    }

    [Theory]
    [InlineData(TopChange.None, "top")]
    [InlineData(TopChange.ObjectInactive, "bottom")]
    [InlineData(TopChange.ImageDisabled, "bottom")]
    [InlineData(TopChange.NotAPointerTarget, "bottom")]
    [InlineData(TopChange.GroupLetsPointerThrough, "bottom")]
    [InlineData(TopChange.GroupNotInteractable, "top")]
    public void Of_two_overlapping_images_the_later_sibling_is_hit_unless_it_cannot_take_the_pointer(TopChange change, string expected)
    {
        var canvas = scene.Canvas("ui");
        scene.MiddleBox(canvas.SceneObject, "bottom");
        var top = scene.MiddleBox(canvas.SceneObject, "top");
        switch (change)
        {
            case TopChange.ObjectInactive:
                top.SceneObject.SetActive(false);
                break;
            case TopChange.ImageDisabled:
                top.Enabled = false;
                break;
            case TopChange.NotAPointerTarget:
                top.PointerTarget = false;
                break;
            case TopChange.GroupLetsPointerThrough:
                top.SceneObject.AddComponent<CanvasGroup>(g => g.BlocksPointer = false);
                break;
            // Turning Interactable off still leaves the image in the way: the expected hit stays
            // "top", unlike the case above, where the pointer passes through.
            case TopChange.GroupNotInteractable:
                top.SceneObject.AddComponent<CanvasGroup>(g => g.Interactable = false);
                break;
        }

        Assert.Equal(expected, scene.Input.ObjectAt(PointerScene.Middle)?.Name);
    }

    [Fact]
    public void A_child_draws_over_its_parent_but_under_the_parents_later_sibling()
    {
        var canvas = scene.Canvas("ui");
        var panel = scene.Box(canvas.SceneObject, "panel", new Vector2(540f, 960f), new Vector2(600f, 600f));
        scene.Box(panel.SceneObject, "badge", new Vector2(400f, 960f), new Vector2(100f, 100f));
        // Along x in canvas units the panel spans 240 to 840, the badge 350 to 450 and the cover
        // 200 to 400. So 440 lies on badge and panel, 390 on all three, 700 on the panel alone and
        // 900 on none.
        scene.Box(canvas.SceneObject, "cover", new Vector2(300f, 960f), new Vector2(200f, 200f));

        Assert.Equal("badge", scene.Input.ObjectAt(PointerScene.ScreenOf(new Vector2(440f, 960f)))?.Name);
        Assert.Equal("cover", scene.Input.ObjectAt(PointerScene.ScreenOf(new Vector2(390f, 960f)))?.Name);
        Assert.Equal("panel", scene.Input.ObjectAt(PointerScene.ScreenOf(new Vector2(700f, 960f)))?.Name);
        Assert.Null(scene.Input.ObjectAt(PointerScene.ScreenOf(new Vector2(900f, 960f))));
    }

    [Theory]
    [InlineData(5, 0, "first")]
    [InlineData(0, 5, "second")]
    [InlineData(3, 3, "second")]
    public void Of_two_canvases_the_higher_sorting_order_is_hit_and_on_a_tie_the_later_one(int firstOrder, int secondOrder, string expected)
    {
        // Creation order is fixed and only the numbers vary: 5 against 0 picks the first canvas,
        // while 3 against 3 falls to the second because it was made later.
        scene.MiddleBox(scene.Canvas("first canvas", firstOrder).SceneObject, "first");
        scene.MiddleBox(scene.Canvas("second canvas", secondOrder).SceneObject, "second");

        Assert.Equal(expected, scene.Input.ObjectAt(PointerScene.Middle)?.Name);
    }

    [Fact]
    public void A_disabled_canvas_is_not_hit()
    {
        scene.MiddleBox(scene.Canvas("low", 0).SceneObject, "low");
        var high = scene.Canvas("high", 10);
        scene.MiddleBox(high.SceneObject, "high");
        // With order 10 against 0 this canvas would win the point, so "low" can be hit only
        // because this one is off.
        high.Enabled = false;

        Assert.Equal("low", scene.Input.ObjectAt(PointerScene.Middle)?.Name);
    }

    [Theory]
    [InlineData(false, "cover")]
    [InlineData(true, "popup")]
    public void A_nested_canvas_sorts_with_its_parent_unless_it_overrides_the_sorting(bool overrideSorting, string expected)
    {
        var root = scene.Canvas("root", 0);
        var nested = scene.Canvas("nested", 5, root.SceneObject);
        // Without the override the nested order of 5 is ignored and "cover", the later sibling
        // under the root, lies on top. With it, 5 beats the root's 0 and "popup" wins.
        nested.OverrideSorting = overrideSorting;
        scene.MiddleBox(nested.SceneObject, "popup");
        scene.MiddleBox(root.SceneObject, "cover");

        Assert.Equal(expected, scene.Input.ObjectAt(PointerScene.Middle)?.Name);
    }

    [Theory]
    [InlineData(true, "button")]
    [InlineData(false, "doll")]
    public void UI_is_hit_before_a_world_collider_unless_its_group_lets_the_pointer_through(bool blocks, string expected)
    {
        scene.Camera();
        scene.WorldBox("doll", Vector3.Zero, sortingOrder: 100);
        // The orders, 100 for the doll and -10 for the canvas, would favour the doll if they were
        // compared, so a hit on the button shows that UI comes first whatever the numbers.
        var button = scene.MiddleBox(scene.Canvas("ui", -10).SceneObject, "button");
        button.SceneObject.AddComponent<CanvasGroup>(g => g.BlocksPointer = blocks);

        Assert.Equal(expected, scene.Input.ObjectAt(PointerScene.Middle)?.Name);
    }

    // "first" is always made first; a renderer on a parent counts for its child's collider.
    [Theory]
    [InlineData(0, 0f, 0, 0f, false, "second")]
    [InlineData(1, 0f, 0, 0f, false, "first")]
    [InlineData(0, 0f, 1, 0f, false, "second")]
    [InlineData(0, -1f, 0, 0f, false, "first")]
    [InlineData(0, 0f, 0, -1f, false, "second")]
    [InlineData(2, 5f, 1, -5f, false, "first")]
    [InlineData(3, 0f, 1, 0f, true, "first")]
    public void World_colliders_are_ordered_by_sorting_order_then_nearness_then_creation(
        int firstOrder, float firstZ, int secondOrder, float secondZ, bool firstOrderOnParent, string expected)
    {
        scene.Camera();
        if (firstOrderOnParent)
        {
            var holder = scene.World.CreateObject("holder");
            holder.AddComponent<SpriteRenderer>(r => r.SortingOrder = firstOrder);
            // The collider's object gets no renderer here, so its order of 3 can come only from
            // the holder; it beats the second box's 1.
            scene.WorldBox("first", new Vector3(0f, 0f, firstZ), parent: holder);
        }
        else
        {
            scene.WorldBox("first", new Vector3(0f, 0f, firstZ), firstOrder);
        }

        // Shifted by 0.3, this unit box spans -0.2 to 0.8 and still covers world x 0, the middle
        // of the screen. The camera sits at z -10, so z -1 is nearer than 0, yet order 2 at z 5
        // beats order 1 at z -5.
        scene.WorldBox("second", new Vector3(0.3f, 0f, secondZ), secondOrder);

        Assert.Equal(expected, scene.Input.ObjectAt(PointerScene.Middle)?.Name);
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_hit_and_without_a_camera_nothing_in_the_world_is()
    {
        var camera = scene.Camera();
        scene.WorldBox("under", Vector3.Zero, 0);
        // This box and the next have higher orders, 5 and 6, than "under" with 0, so either would
        // be hit if it were still considered.
        scene.WorldBox("disabled", Vector3.Zero, 5).GetComponent<Collider2D>()!.Enabled = false;
        scene.WorldBox("hidden", Vector3.Zero, 6).SetActive(false);
        Assert.Equal("under", scene.Input.ObjectAt(PointerScene.Middle)?.Name);

        // Only the camera changes here; "under" stays active, so the null result comes from the
        // lost camera.
        camera.SceneObject.SetActive(false);
        Assert.Null(scene.Input.ObjectAt(PointerScene.Middle));
    }
}
