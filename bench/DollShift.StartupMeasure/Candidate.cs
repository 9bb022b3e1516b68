namespace DollShift.StartupMeasure;

/// <summary>
/// A program to launch: a name for the table, its executable, and whether it reports the game's frame apart from its
/// first (a build that opens its window first does; an older build's first frame is the menu).
/// </summary>
public sealed record Candidate(string Name, string Executable, bool ReportsGameFrame)
{
    public List<Launch> Cold { get; } = [];

    public List<Launch> Warm { get; } = [];
}
