namespace DollShift.Game.Match;

/// <summary>
/// The one rule for a run: equal kinds side by side along a line, at least the minimum of them (and never
/// none).
/// The resolution pass and the drop preview both scan their lines with it.
/// </summary>
public static class LineRuns
{
    /// <summary>
    /// The next run of <paramref name="line"/> beginning at or after <paramref name="from"/>, which moves past it;
    /// false once the line holds no more.
    /// </summary>
    public static bool Next<TLine>(in TLine line, ref int from, int minimum, out int start, out int length)
        where TLine : struct, ILineKinds
    {
        var needed = Math.Max(1, minimum);
        var end = line.Length;
        while (from < end)
        {
            var first = from;
            var kind = line.KindAt(first);
            var next = first + 1;
            if (kind is not null)
            {
                while (next < end && ReferenceEquals(line.KindAt(next), kind))
                {
                    next++;
                }
            }

            from = next;
            // A lone doll ending the line is never a run, even where the minimum is one: the pass has always counted so.
            var lone = next - first == 1 && next == end;
            if (kind is not null && next - first >= needed && !lone)
            {
                start = first;
                length = next - first;
                return true;
            }
        }

        start = 0;
        length = 0;
        return false;
    }
}
