namespace DollShift.Desktop.Benchmarks;

/// <summary>What one measured run of frames cost, per frame.</summary>
internal readonly record struct FrameFigures(double WallMs, double CpuMs, double SubmitMs, double BytesPerFrame);
