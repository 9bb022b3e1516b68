namespace DollShift.Desktop.Simulation;

/// <summary>All matches of one simulation run and their totals.</summary>
public sealed record SimulationReport(string Bot, int Seed, IReadOnlyList<MatchFigures> Matches)
{
    public int TotalScore => Matches.Sum(m => m.Score);

    public int TotalMoves => Matches.Sum(m => m.Moves);

    public int TotalMerges => Matches.Sum(m => m.Merges);

    public int TotalCascades => Matches.Sum(m => m.Cascades);

    public int TotalMegaMerges => Matches.Sum(m => m.MegaMerges);

    public double MegaMergesPerMatch => Matches.Count == 0 ? 0 : TotalMegaMerges / (double)Matches.Count;

    /// <summary>The share (0 to 1) of matches with at least one mega merge.</summary>
    public double MatchesWithMegaMerge => Matches.Count == 0 ? 0 : Matches.Count(m => m.MegaMerges > 0) / (double)Matches.Count;

    public long TotalFrames => Matches.Sum(m => m.Frames);

    public double TotalSeconds => Matches.Sum(m => m.Seconds);

    public double FramesPerSecond => TotalSeconds > 0 ? TotalFrames / TotalSeconds : 0;

    public double BytesPerFrame => TotalFrames > 0 ? Matches.Sum(m => m.AllocatedBytes) / (double)TotalFrames : 0;

    public double WorstBytesPerRestingFrame => Matches.Count == 0 ? 0 : Matches.Max(m => m.BytesPerRestingFrame);

    public int FailedMatches => Matches.Count(m => m.Failures.Count > 0);
}
