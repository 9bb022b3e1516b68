namespace DollShift.StartupMeasure;

/// <summary>A program to launch: a name for the table, its executable, and whether it keeps a picture cache.</summary>
public sealed record Candidate(string Name, string Executable, bool UsesCache)
{
    public List<Launch> Cold { get; } = [];

    public List<Launch> Warm { get; } = [];
}
