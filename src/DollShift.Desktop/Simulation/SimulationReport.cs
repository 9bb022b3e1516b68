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

    /// <summary>Bytes a frame over the whole run, the bot's thinking and input included.</summary>
    public double BytesPerFrame => TotalFrames > 0 ? Matches.Sum(m => m.AllocatedBytes) / (double)TotalFrames : 0;

    /// <summary>Bytes a frame the game allocated inside its own frames.</summary>
    public double GameBytesPerFrame => TotalFrames > 0 ? Matches.Sum(m => m.GameAllocatedBytes) / (double)TotalFrames : 0;

    /// <summary>The game's bytes a frame from the drags' presses until the board came to rest.</summary>
    public double GameBytesPerMoveFrame
    {
        get
        {
            var frames = Matches.Sum(m => m.MoveFrames);
            return frames > 0 ? Matches.Sum(m => m.MoveAllocatedBytes) / (double)frames : 0;
        }
    }

    public double WorstBytesPerRestingFrame => Matches.Count == 0 ? 0 : Matches.Max(m => m.BytesPerRestingFrame);

    /// <summary>Recordings re-run, their total size in bytes and the slowest re-run in milliseconds.</summary>
    public long ReplayFrames => Matches.Sum(m => m.ReplayFrames);

    public double ReplayMillisecondsPerMatch => Matches.Count == 0 ? 0 : Matches.Sum(m => m.ReplaySeconds) * 1000 / Matches.Count;

    public double ReplayBytesPerMatch => Matches.Count == 0 ? 0 : Matches.Sum(m => m.ReplayBytes) / (double)Matches.Count;

    public long LargestReplayBytes => Matches.Count == 0 ? 0 : Matches.Max(m => m.ReplayBytes);

    public int Forgeries => Matches.Sum(m => m.Forgeries);

    public int ForgeriesRefused => Matches.Sum(m => m.ForgeriesRefused);

    public int FailedMatches => Matches.Count(m => m.Failures.Count > 0);
}
