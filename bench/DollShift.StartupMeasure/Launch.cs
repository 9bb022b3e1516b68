namespace DollShift.StartupMeasure;

/// <summary>
/// What one launch gave: milliseconds from the process start to its first frame and to the game's own first frame
/// (the menu; the same frame for a program that shows nothing before it), and its resident memory in KB.
/// </summary>
public readonly record struct Launch(long FirstFrameMs, long GameFrameMs, long RssKb, long HwmKb);
