namespace DollShift.StartupMeasure;

/// <summary>What one launch gave: milliseconds from the process start to its first frame, and its resident memory in KB.</summary>
public readonly record struct Launch(long FirstFrameMs, long RssKb, long HwmKb);
