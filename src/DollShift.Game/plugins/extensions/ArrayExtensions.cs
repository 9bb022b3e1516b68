namespace DollShift.Game.Plugins.Extensions;

/// <summary>Cyclic shifts of a row or a column and lazy column reads, as the board moves its lines.</summary>
/// <remarks>
/// Every placement is reported to the callback before it is made, as (element moving in, element it replaces,
/// index written); the wrapped element's report comes last. An empty line or a column outside a row is an index error.
/// </remarks>
public static class ArrayExtensions
{
    /// <summary>Index i takes the element of i + 1; the first element wraps to the last index.</summary>
    public static void ShiftLeft<T>(this T[] array, Action<T, T, int>? callback = null)
    {
        ArgumentNullException.ThrowIfNull(array);
        var last = array.Length - 1;
        var first = array[0];
        for (var i = 0; i < last; i++)
        {
            callback?.Invoke(array[i + 1], array[i], i);
            array[i] = array[i + 1];
        }

        callback?.Invoke(first, array[last], last);
        array[last] = first;
    }

    /// <summary>Index i takes the element of i − 1; the last element wraps to index 0.</summary>
    public static void ShiftRight<T>(this T[] array, Action<T, T, int>? callback = null)
    {
        ArgumentNullException.ThrowIfNull(array);
        var last = array.Length - 1;
        var remembered = array[last];
        for (var i = last; i > 0; i--)
        {
            callback?.Invoke(array[i - 1], array[i], i);
            array[i] = array[i - 1];
        }

        callback?.Invoke(remembered, array[0], 0);
        array[0] = remembered;
    }

    /// <summary>In <paramref name="column"/>, row i takes row i + 1; row 0's element wraps to the last row.</summary>
    public static void ShiftUp<T>(this T[][] array2d, int column, Action<T, T, int>? callback = null)
    {
        ArgumentNullException.ThrowIfNull(array2d);
        var last = array2d.Length - 1;
        var first = array2d[0][column];
        for (var i = 0; i < last; i++)
        {
            callback?.Invoke(array2d[i + 1][column], array2d[i][column], i);
            array2d[i][column] = array2d[i + 1][column];
        }

        callback?.Invoke(first, array2d[last][column], last);
        array2d[last][column] = first;
    }

    /// <summary>In <paramref name="column"/>, row i takes row i − 1; the last row's element wraps to row 0.</summary>
    public static void ShiftDown<T>(this T[][] array2d, int column, Action<T, T, int>? callback = null)
    {
        ArgumentNullException.ThrowIfNull(array2d);
        var last = array2d.Length - 1;
        var remembered = array2d[last][column];
        for (var i = last; i > 0; i--)
        {
            callback?.Invoke(array2d[i - 1][column], array2d[i][column], i);
            array2d[i][column] = array2d[i - 1][column];
        }

        callback?.Invoke(remembered, array2d[0][column], 0);
        array2d[0][column] = remembered;
    }

    /// <summary>row[column] of every row in row order, read lazily: each read sees the array as it is then.</summary>
    public static IEnumerable<T> GetColumn<T>(this T[][] jaggedArray, int column)
    {
        ArgumentNullException.ThrowIfNull(jaggedArray);
        return Read(jaggedArray, column);

        static IEnumerable<T> Read(T[][] rows, int column)
        {
            for (var row = 0; row < rows.Length; row++)
            {
                yield return rows[row][column];
            }
        }
    }
}
