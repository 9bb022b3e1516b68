using DollShift.Game.Board;

namespace DollShift.Desktop.Simulation;

/// <summary>A doll's mega merge starts once: the doll is gone when it ends.</summary>
public sealed class MegaMergeWatch(ChaosFailures failures)
{
    private readonly HashSet<Doll> started = [];

    public int Started => started.Count;

    public void MegaMergeStarted(Doll doll)
    {
        if (!started.Add(doll))
        {
            failures.Report($"the mega merge of {doll.data?.Name} on {doll.BoundTile?.NamePrefix ?? "no tile"} started a second time");
        }
    }
}
