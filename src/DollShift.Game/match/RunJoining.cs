namespace DollShift.Game.Match;

/// <summary>
/// The one rule for joining runs that share a doll (L, T and + shapes) into one merge. The resolution pass's composed
/// filter joins real matches with it and the drop preview joins its predicted runs with it, so a preview can never
/// join differently from the drop.
/// </summary>
public static class RunJoining
{
    /// <summary>
    /// Positions drive both loops and the count is read after every step, so a run that moves up into the inner
    /// position after a removal is not compared with the outer one in this round.
    /// </summary>
    public static void Join<TRuns>(ref TRuns runs)
        where TRuns : struct, IJoinableRuns
    {
        for (var i = 0; i < runs.Count; i++)
        {
            // A removal before i can push i past the end while inner steps remain; nothing is left to join then.
            for (var j = 0; j < runs.Count && i < runs.Count; j++)
            {
                if (j != i && runs.Share(i, j))
                {
                    runs.Absorb(i, j);
                }
            }
        }
    }
}
