namespace DollShift.Desktop.Benchmarks;

/// <summary>What one measured run of frames cost, per frame.</summary>
internal readonly record struct FrameFigures(double WallMs, double CpuMs, double SubmitMs, double BytesPerFrame)
{
    /// <summary>The middle of several runs' figures, so one busy moment on the machine does not decide it.</summary>
    public static double Median(List<FrameFigures> figures, Func<FrameFigures, double> pick)
    {
        var values = figures.Select(pick).Order().ToArray();
        return values[values.Length / 2];
    }
}
