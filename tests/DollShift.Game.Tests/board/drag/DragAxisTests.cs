/*
 * Runs the drag handler's tolerance check and then its axis choice, with null for a drag that does
 * not lock. An exact tie of 0.3 and 0.3 goes to Y, signs are ignored, and a component equal to the
 * tolerance does not pass.
 */
using System.Numerics;
using DollShift.Game.Board;

namespace DollShift.Game.Tests.Board.Drag;

public sealed class DragAxisTests
{
    [Theory]
    [InlineData(0.3f, 0.3f, 0.2f, Axis.Y)]
    [InlineData(0.3f, 0.29f, 0.2f, Axis.X)]
    [InlineData(-0.3f, 0.29f, 0.2f, Axis.X)]
    [InlineData(0.1f, -0.25f, 0.2f, Axis.Y)]
    [InlineData(0f, 0.21f, 0.2f, Axis.Y)]
    [InlineData(0.2f, 0.1f, 0.2f, null)]
    [InlineData(-0.2f, -0.2f, 0.2f, null)]
    [InlineData(0f, 0f, 0f, null)]
    public void A_drag_locks_on_its_longer_axis_once_either_component_passes_the_tolerance(float x, float y, float tolerance, Axis? expected)
    {
        var dragVector = new Vector2(x, y);

        Axis? locked = DollDragHandler.CheckPointerDragReachedTolerance(dragVector, tolerance)
            ? DollDragHandler.GetDragAxis(dragVector)
            : null;

        Assert.Equal(expected, locked);
    }
}
