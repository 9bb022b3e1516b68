namespace DollShift.Game.Match;

/// <summary>The runs of one pass as <see cref="RunJoining"/> walks them: an ordered list it can fold together.</summary>
public interface IJoinableRuns
{
    /// <summary>How many runs are left in the list.</summary>
    int Count { get; }

    /// <summary>Whether the runs at <paramref name="into"/> and <paramref name="from"/> share a place.</summary>
    bool Share(int into, int from);

    /// <summary>Folds the run at <paramref name="from"/> into the one at <paramref name="into"/> and removes it.</summary>
    void Absorb(int into, int from);
}
