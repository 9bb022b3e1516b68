namespace DollShift.Faults;

/// <summary>A family of damaged files, held locks and interrupted saves, each tried on the real storage code.</summary>
public interface IFaultFamily
{
    string Name { get; }

    /// <summary>The cases to try; <paramref name="quick"/> leaves out the slow ones (held locks, many repeats).</summary>
    IEnumerable<FaultCase> Cases(bool quick);

    /// <summary>
    /// Work done in a second process, started by a case as <c>child FAMILY ACTION ARGS...</c> (holding a lock, saving
    /// while it is killed); returns the process's exit code.
    /// </summary>
    int RunChild(string action, IReadOnlyList<string> args);
}
