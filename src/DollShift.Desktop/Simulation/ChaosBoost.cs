using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Input;
using DollShift.Game.Board;
using DollShift.Game.Boosts;
using DollShift.Game.Content;

namespace DollShift.Desktop.Simulation;

/// <summary>
/// A boost pressed whenever the hand feels like it, mid-animation or not: then aimed at a doll (and for paint a
/// bucket picked), or put back by a press beside the board, on its button again or with Escape.
/// </summary>
public sealed class ChaosBoost(World world, BoardManager board, GameContent content, Random random)
{
    /// <summary>Out of a hundred aimed boosts, the ones put back instead of applied.</summary>
    private const int PutBackPercent = 30;

    public IEnumerable<int> Use(string name)
    {
        if (ScriptedBoost.ButtonOf(world, name) is not { } button)
        {
            yield break;
        }

        UiClicker.Queue(world, button);
        yield return 0;
        foreach (var step in ChaosGestures.Wait(random.Next(20)))
        {
            yield return step;
        }

        // Pressed while the board was busy: the press did nothing and the boost waits for another go.
        if (world.FindFirst<BoostAiming>() is not { IsAiming: true })
        {
            yield break;
        }

        var pointer = PointerInput.For(world);
        if (random.Next(100) < PutBackPercent)
        {
            PutBack(pointer, button);
            yield return 0;
            yield break;
        }

        var cell = ChaosPoints.Cell(board, random);
        foreach (var step in ChaosGestures.Press(pointer, ChaosPoints.OfCell(board, cell.Row, cell.Column), 0))
        {
            yield return step;
        }

        if (name != BoostSet.PaintName)
        {
            yield break;
        }

        foreach (var step in ChaosGestures.Wait(1 + random.Next(10)))
        {
            yield return step;
        }

        var colors = content.Colors.Values.ToArray();
        if (ScriptedBoost.BucketOf(world, colors[random.Next(colors.Length)].Name) is { } bucket)
        {
            UiClicker.Queue(world, bucket);
            yield return 0;
        }
    }

    private void PutBack(PointerInput pointer, Engine.UI.Controls.Selectable button)
    {
        switch (random.Next(3))
        {
            case 0:
                var beside = ChaosPoints.OfCell(board, random.Next(board.Rows), 0) - new Vector2(0.75f * board.CalculatedTileWidth, 0f);
                pointer.PointerDownAtWorld(beside);
                pointer.PointerUpAtWorld(beside);
                break;
            case 1:
                UiClicker.Queue(world, button);
                break;
            default:
                KeyboardInput.For(world).Press(GameKey.Escape);
                break;
        }
    }
}
