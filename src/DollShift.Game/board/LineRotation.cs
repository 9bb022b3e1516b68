namespace DollShift.Game.Board;

/// <summary>How a shift rotates one line of a grid, as the pointer moves it: positive cells move a row right or a column up (towards row 0).</summary>
public static class LineRotation
{
    /// <summary>Writes <paramref name="source"/> into <paramref name="target"/> (of the same size) with one line rotated by <paramref name="cells"/>.</summary>
    public static void Rotate<T>(T[,] source, T[,] target, Axis axis, int index, int cells)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        Array.Copy(source, target, source.Length);
        var rows = source.GetLength(0);
        var columns = source.GetLength(1);
        if (axis == Axis.X)
        {
            for (var column = 0; column < columns; column++)
            {
                target[index, Wrap(column + cells, columns)] = source[index, column];
            }
        }
        else
        {
            for (var row = 0; row < rows; row++)
            {
                target[Wrap(row - cells, rows), index] = source[row, index];
            }
        }
    }

    private static int Wrap(int value, int length) => ((value % length) + length) % length;
}
