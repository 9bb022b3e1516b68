using System.Globalization;
using DollShift.Engine;
using DollShift.Engine.Input;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Board;
using DollShift.Game.Boosts;
using DollShift.Game.Content;
using DollShift.Game.Tutorial;

namespace DollShift.Desktop.Simulation;

/// <summary>A boost used as a player would: its button clicked, then the doll, then for paint a bucket; a frame a click.</summary>
public static class ScriptedBoost
{
    /// <summary>Queues each click and yields; the caller runs a frame or more after each step.</summary>
    public static IEnumerable<int> Frames(World world, BoardManager board, PlannedBoost plan)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(plan);
        var pointer = PointerInput.For(world);
        if (ButtonOf(world, plan.Name) is not { } button)
        {
            yield break;
        }

        Click(pointer, UiClicker.ScreenPoint(button));
        yield return 0;
        if (plan.Row < 0 || board.Tiles[plan.Row][plan.Column].BoundDoll is not { } doll)
        {
            yield break;
        }

        var at = new System.Numerics.Vector2(doll.Transform.Position.X, doll.Transform.Position.Y);
        pointer.PointerDownAtWorld(at);
        pointer.PointerUpAtWorld(at);
        yield return 1;
        if (plan.Color is null)
        {
            yield break;
        }

        // The buckets appear with the click on the doll; the next frame they can be pressed.
        yield return 2;
        if (BucketOf(world, plan.Color) is { } bucket)
        {
            Click(pointer, UiClicker.ScreenPoint(bucket));
        }

        yield return 3;
    }

    /// <summary>Reads "NAME[,ROW,COLUMN[,COLOUR]]", e.g. "Paint,2,3,blue".</summary>
    public static bool TryParse(string? text, out PlannedBoost? plan)
    {
        plan = null;
        var parts = text?.Split(',', StringSplitOptions.TrimEntries);
        if (parts is null || parts.Length is 2 or > 4 || !BoostNames.Contains(parts[0], StringComparer.OrdinalIgnoreCase))
        {
            return false;
        }

        var name = BoostNames.First(n => string.Equals(n, parts[0], StringComparison.OrdinalIgnoreCase));
        if (parts.Length == 1)
        {
            plan = new PlannedBoost(name);
            return true;
        }

        if (!int.TryParse(parts[1], CultureInfo.InvariantCulture, out var row) || !int.TryParse(parts[2], CultureInfo.InvariantCulture, out var column))
        {
            return false;
        }

        plan = new PlannedBoost(name, row, column, parts.Length == 4 ? parts[3] : null);
        return true;
    }

    private static IEnumerable<string> BoostNames => [BoostSet.ResizeName, BoostSet.PaintName, BoostSet.DeleteName];

    private static void Click(PointerInput pointer, System.Numerics.Vector2 screenPoint)
    {
        pointer.PointerDown(screenPoint);
        pointer.PointerUp(screenPoint);
    }

    /// <summary>The button of the boost named <paramref name="name"/> on the match's boost bar.</summary>
    public static Button? ButtonOf(World world, string name)
    {
        var tutorial = world.FindFirst<TutorialManager>();
        var canvas = name switch
        {
            BoostSet.ResizeName => tutorial?.BoosterBtn1,
            BoostSet.PaintName => tutorial?.BoosterBtn2,
            _ => tutorial?.BoosterBtn3,
        };
        return canvas?.SceneObject.GetComponentInChildren<Button>();
    }

    /// <summary>The paint panel's bucket of <paramref name="color"/>, while the panel shows its buckets.</summary>
    public static Button? BucketOf(World world, string color)
    {
        var panel = world.FindFirst<PaintPanelController>();
        var parent = panel?.paintBucketsParent;
        if (parent is null)
        {
            return null;
        }

        foreach (var child in parent.Children)
        {
            if (child.SceneObject.GetComponent<PaintBucket>() is { color.Name: var name } && string.Equals(name, color, StringComparison.OrdinalIgnoreCase))
            {
                return child.SceneObject.GetComponent<Button>();
            }
        }

        return null;
    }
}
